/*
 * Assembles the Chang'an campaign: two episodes in Chang'an, two in Liangzhou, then two back in
 * Chang'an. The episodes are nested calls handed to finish in playing order, with founding around
 * the first and third and returning around the fifth. Their goals and modifiers refer to world
 * cities by number, so those numbers have to agree from one episode to the next.
 */
using static Jade.GlobalScript;

namespace Jade;

public sealed partial class CampaignMaker
{
    /// <summary>The ancestral capital, the silk road west to Liangzhou, and the reckoning with Fuqi.</summary>
    public Campaign changan()
    {
        // The apostrophe belongs to the key and must match StartScreen.campaignKeys. In the city's
        // name it also passes fileSafe unchanged, so save files begin with "Chang'an_".
        var c = campaign("Chang'an campaign", "campaign", WorldCities.changan());
        // Shared by the Liangzhou episodes, which differ in the two numbers after it: 1, 53
        // instead of 36, 56.
        const string map = "Chang'an";
        // The goal texts tie 4 to Anxi and 6 to Fuqi. The same numbers return in cityAppearsG and
        // cityDisappearsG, so renumbering a city means changing its goal and its modifiers
        // together, or the text would name one city and the goal test another.
        return finish(c,
            "随着贸易的流动和土地的稳固，长安重新成为丝绸之路东端最耀眼的明珠。凉州的商队络绎不绝，Fuqi也已臣服于帝国。西域的驼铃声中，到处都在传颂你的名字。\n\n",
            "Chang'an and Liangzhou are now available in sandbox mode",
            founding(episode("The ancestral capital", "Chang'an", map, 36, 56, false, true,
                "在我们之前的许多朝代都曾在长安建都，这座古城见证了无数的兴衰。如今，昔日的宫阙已成废墟，渭水边只剩下零星的人家。皇上命你重振这座祖先的都城，恢复它往日的荣光。关中一带并不安宁，首先要让城池能够自保：建一座市政厅，修一座兵营，并招募10名士兵守卫城池。有了秩序与安全，四散的百姓才会重新回到这片古老的土地上。",
                new[] { g(GoalType.cityHallLv, 1, "1级市政厅"), g(GoalType.barracksNr, 1, "1 兵营"), g(GoalType.armySize, 10, "10 士兵") }),
                100, 60, 10, 10, 4, 0),
            episode("The silk trade", "Chang'an", map, 36, 56, false, true,
                "凭借坚实的城市基础和一支可靠的驻军，长安已经准备好迎接它真正的使命了。自古以来，满载丝绸的驼队就从这里出发，一路向西，穿过河西走廊和茫茫戈壁，把中国的丝绸带到遥远的国度。要重开这条商路，长安首先得有自己的丝绸。建一座丝织坊，再建两座庄园，吸引富有的商贾和士绅来此定居，并竖起一座纪念碑，向往来的客商展示这座城市的气度。",
                new[] { g(GoalType.estatesNr, 2, "2 庄园"), g(GoalType.silkWeaveryNr, 1, "1 丝织坊"), g(GoalType.statueNr, 1, "1 纪念碑") }),
            founding(episode("A city in the west", "Liangzhou", map, 1, 53, false, true,
                "在你的英明领导下，长安已经恢复了昔日的繁华，丝绸也堆满了库房。但丝绸要卖出去，还需要一个更靠西的落脚点。皇上派你前往河西走廊上的凉州，在那里建立一座商贸重镇。从凉州再往西走，就是安溪，西域商人的聚集之地。与安溪打开贸易，并建造两座贸易站。凉州的土地贫瘠，风沙又大，粮食恐怕要想办法从别处获得，千万不要让百姓挨饿。",
                new[] { g(GoalType.openTrade, 4, "Open trade: Anxi"), g(GoalType.tradeStationNr, 2, "2 贸易站") },
                m(EpModType.setNewPlayerCity, -1, 5), m(EpModType.setImperialCity, -1, 0), m(EpModType.cityAppearsG, -1, 4),
                m(EpModType.foodReminder, 10, 6), m(EpModType.cityAppears, 20, 6)),
                90, 60, 10, 6, 4, 0),
            episode("Profits and jealousy", "Liangzhou", map, 1, 53, false, true,
                "干得好，有了安溪这个贸易伙伴，凉州的库房里堆满了来自西域的货物，商人们赚得盆满钵满。然而财富总会招来觊觎的目光。附近山中的Fuqi部落对凉州的繁荣眼红已久，他们的骑兵时常在商路附近游荡。积攒80两黄金，修建一座寺庙安定民心，同时留意西边群山中的动静，加固城防，随时准备应对他们的袭击，绝不能让多年的心血毁于一旦。",
                new[] { g(GoalType.treasury, 80, "80 黄金"), g(GoalType.templeNr, 1, "1 寺庙") },
                m(EpModType.cityAppearsG, -1, 6), m(EpModType.tuyuhunThreat, 12, 0), m(EpModType.aiRaid, 36, 6), m(EpModType.foodGift, 48, 1)),
            returning(episode("Imperial revenge", "Chang'an", map, 36, 56, false, true,
                "尽管有Fuqi的骚扰，凉州依然屹立不倒，商路也保持着畅通。皇上召你回到长安，他对Fuqi的冒犯十分震怒，决心一劳永逸地解决这个隐患。整顿长安的军队，出兵征服Fuqi，使其归入帝国的版图。同时建造一座防御塔，以防敌人趁大军出征时偷袭都城，也让西域诸国都看清帝国的决心。",
                new[] { g(GoalType.makeCityImperial, 6, "Conquer Fuqi"), g(GoalType.towerNr, 1, "1 防御塔") },
                m(EpModType.returnToMainCity, -1, 0), m(EpModType.setImperialCity, -1, 5), m(EpModType.cityDisappearsG, -1, 4),
                m(EpModType.canBeAttacked, 20, 1))),
            episode("Reaching greatness", "Chang'an", map, 36, 56, true, true,
                "Fuqi现在知道了威严的帝国不可冒犯，西部边境终于恢复了安宁。是时候让长安重新登上巅峰了。把城市人口增加到11位市民，将市政厅扩建到第三级，并修建两座佛塔，让长安的天际线重现盛世的风采，令万国来朝的使节为之惊叹。但也别放松警惕，边境之外仍有人在觊觎这座城市。",
                new[] { g(GoalType.populationSize, 11, "11 市民"), g(GoalType.cityHallLv, 3, "3级市政厅"), g(GoalType.pagodaNr, 2, "2 佛塔") }));
    }
}
