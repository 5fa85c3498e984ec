namespace Jade;

public static partial class Language
{
    /// <summary>
    /// Names the messages carry: the world's cities, their peoples as the messages call them, and the goods
    /// by the logic's own words ("food", "weapon").
    /// </summary>
    static readonly Dictionary<string, (string zh, string en)> MessageNames = new()
    {
        ["洛阳"] = ("洛阳", "Luoyang"),
        ["Kokegota"] = ("科克哥塔", "Kokegota"),
        ["Nomad camp"] = ("游牧营地", "Nomad camp"),
        ["Dengzhou"] = ("登州", "Dengzhou"),
        ["Hanseong"] = ("汉城", "Hanseong"),
        ["Zhengding"] = ("正定", "Zhengding"),
        ["Anxi"] = ("安西", "Anxi"),
        ["Fuqi"] = ("伏乞", "Fuqi"),
        ["Wuhan"] = ("武汉", "Wuhan"),
        ["Sabi"] = ("泗沘", "Sabi"),
        ["Xuzhou"] = ("徐州", "Xuzhou"),
        ["Changsha"] = ("长沙", "Changsha"),
        ["Srivijaya"] = ("室利佛逝", "Srivijaya"),
        // The peoples of the cities.
        ["xiangyangan"] = ("襄阳人", "Xiangyangese"),
        ["chang'aner"] = ("长安人", "Chang'anese"),
        ["jinanese"] = ("济南人", "Jinanese"),
        ["kaifenger"] = ("开封人", "Kaifengese"),
        ["yanmenian"] = ("雁门人", "Yanmenese"),
        ["beijinger"] = ("北京人", "Beijingese"),
        ["luoyangan"] = ("洛阳人", "Luoyangese"),
        ["luoyanger"] = ("洛阳人", "Luoyangese"),
        ["kokegotan"] = ("科克哥塔人", "Kokegotans"),
        ["mongol"] = ("蒙古人", "Mongols"),
        ["dengzhouan"] = ("登州人", "Dengzhouese"),
        ["Hanseongan"] = ("汉城人", "Hanseongese"),
        ["tianjiner"] = ("天津人", "Tianjinese"),
        ["zhengdingan"] = ("正定人", "Zhengdingese"),
        ["chengduan"] = ("成都人", "Chengduese"),
        ["anxian"] = ("安西人", "Anxians"),
        ["liangzhouer"] = ("凉州人", "Liangzhouese"),
        ["fuqian"] = ("伏乞人", "Fuqians"),
        ["hangzhouan"] = ("杭州人", "Hangzhouese"),
        ["wuhanese"] = ("武汉人", "Wuhanese"),
        ["sabian"] = ("泗沘人", "Sabians"),
        ["ningboan"] = ("宁波人", "Ningboese"),
        ["xuzhouan"] = ("徐州人", "Xuzhouese"),
        ["quanzhouan"] = ("泉州人", "Quanzhouese"),
        ["nanjinger"] = ("南京人", "Nanjingese"),
        ["guangzhouan"] = ("广州人", "Guangzhouese"),
        ["changshan"] = ("长沙人", "Changshans"),
        ["srivijayan"] = ("室利佛逝人", "Srivijayans"),
        // The goods as the logic names them, read inside a sentence.
        ["food"] = ("食物", "food"), ["tea"] = ("茶叶", "tea"), ["silk"] = ("丝绸", "silk"), ["wood"] = ("木材", "wood"),
        ["stone"] = ("石材", "stone"), ["iron"] = ("钢铁", "iron"), ["sculpture"] = ("雕像", "sculptures"), ["weapon"] = ("武器", "weapons"),
        ["nothing"] = ("什么也没有", "nothing"),
    };

    /// <summary>The bodies of the game's messages and info boxes: the city, city hall, trade, fire, the world, war and battles.</summary>
    static readonly Dictionary<string, (string zh, string en)> MessageTexts = new()
    {
    };
}
