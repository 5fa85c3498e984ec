/*
 * Builds the Yanmen campaign, four episodes on one map that raise the fortress in steps.
 * campaign() supplies the cities, founding() adds starting values to the first episode, and
 * finish() receives the texts and the episodes in playing order. The great work's targets climb
 * through 30, 60 and 100 percent, so the later episodes build on progress made in the earlier
 * ones.
 */
using static Jade.GlobalScript;

namespace Jade;

public sealed partial class CampaignMaker
{
    /// <summary>The northern pass: a frontier town that rebuilds its fortifications and clears the steppe.</summary>
    public Campaign yanmen()
    {
        // Numbers in the later episodes point into this table. Index 1 is Beijing, matching the
        // food supplies and the raid, and index 5 is the nomad camp. The camp starts hidden, so
        // the last episode needs its cityAppears modifier as well as the goal that names the same
        // index.
        var c = campaign("Yanmen campaign", "campaign", WorldCities.yanmen());
        const string map = "yanmenguan";
        return finish(c,
            "你不仅把雁门关建成了一个强大的要塞，还亲手捣毁了游牧民的营地，北方边境从此安宁。皇上对你的忠诚与才干赞不绝口，你的名字将被刻在关城的石碑上。\n\n",
            "Yanmen is now available in sandbox mode",
            founding(episode("前哨", "Yanmen", map, 0, 0, false, false,
                "保卫帝国不受北方游牧民族的侵扰，是历代王朝最沉重的责任之一。雁门关扼守着群山之间的要道，自古就是兵家必争之地，“天下九塞，雁门为首”。如今这里只剩下几座破旧的营房和一段残缺的城墙。皇上派你来到这个荒凉的前哨，重建一座能自给自足的小镇。先吸引5位市民在此定居，再建起一座市政厅，让朝廷的政令在边关落地生根。",
                new[] { g(GoalType.populationSize, 5, "5 市民"), g(GoalType.cityHallLv, 1, "1级市政厅") }),
                90, 60, 10, 8, 4, 0),
            episode("Starting construction", "Yanmen", map, 0, 0, false, false,
                "现在有了一个小镇，你可以开始着手真正的任务了：修复并加固雁门关的城墙与关楼。这项伟大工程需要大量的木材和石料，请建造工棚，把材料源源不断地运到工地上。工匠和民夫也需要住处，再建两座住宅，让他们安心干活。先把工程推进到三成。",
                new[] { g(GoalType.greatProjProg, 30, "伟大工程30%"), g(GoalType.abodesNr, 2, "2 住宅") }),
            episode("Establishing a garrison", "Yanmen", map, 0, 0, false, false,
                "多亏了你，防御工事才初具规模，关楼已经重新屹立在山口之上。但是城墙再高，没有士兵守卫也只是一堆石头。朝廷命你在雁门关组建一支驻军，招募至少10名士兵，并继续推进工程，使其完成六成。北京答应会给你送来一些粮食，但边关的日子依然艰苦，要精打细算地使用每一份补给。",
                new[] { g(GoalType.greatProjProg, 60, "伟大工程60%"), g(GoalType.armySize, 10, "10 士兵") },
                m(EpModType.impFoodSupplies, 12, 1)),
            episode("Securing the border", "Yanmen", map, 0, 0, false, false,
                "现在有了一个强大的驻军，雁门关终于可以抵御来自草原的威胁了。然而最近的消息令人不安，有游牧骑兵在长城以北出没，甚至有人看见他们逼近了京城。完成这座关隘的全部工程，让它成为帝国北方坚不可摧的屏障。若敌人胆敢来犯，就让他们见识我们的力量。",
                new[] { g(GoalType.greatProjProg, 100, "伟大工程100%"), g(GoalType.makeCityImperial, 5, "Destroy a nomad camp") },
                m(EpModType.raidOnBeijing, 6, 1), m(EpModType.raidersFound, 10, 1), m(EpModType.cityAppears, 10, 5)));
    }
}
