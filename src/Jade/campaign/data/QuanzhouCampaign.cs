/*
 * Builds the Quanzhou campaign, four episodes that stay on one map and at one position. campaign()
 * supplies the world cities, founding() wraps the opening episode with its starting values, and
 * finish() receives the texts and the episodes in playing order. The first episode is also the
 * base of the Quanzhou sandbox, which takes it by position.
 */
using static Jade.GlobalScript;

namespace Jade;

public sealed partial class CampaignMaker
{
    /// <summary>The southern harbour: merchants, the emperor's presence, the bridge and the trade inland.</summary>
    public Campaign quanzhou()
    {
        // Goals and modifiers below refer to rows of this table by number. The openTrade goals use
        // 4 and 5, Changsha and Wuhan, which both start with trade closed. The cityAppears
        // modifiers use 6, Srivijaya, which starts hidden.
        var c = campaign("Quanzhou campaign", "campaign", WorldCities.quanzhou());
        const string map = "quanzhou";
        return finish(c,
            "泉州已成为一个繁荣、辉煌的商港，刺桐花开的码头上停满了来自四海的船只。洛阳桥横跨江面，佛塔高耸入云，长沙和武汉的商人也纷纷前来。你的功绩将被永远铭记。\n\n",
            "Quanzhou is now available in sandbox mode",
            founding(episode("An attractive destination", "Quanzhou", map, 1, -12, false, false,
                "在这里，在中国的南部海岸，泉州面朝大海，背倚青山。每年季风一到，来自南洋和更远地方的商船便扬帆而来。要让这些商人愿意在此停留，泉州必须成为一个有吸引力的地方。建造两座楼房安顿富裕的居民，修两座贸易站与各地通商，再建两座公园，让城市更加宜人，也让远道而来的客人流连忘返。",
                new[] { g(GoalType.residenceNr, 2, "2 楼房"), g(GoalType.tradeStationNr, 2, "2 贸易站"), g(GoalType.parkNr, 2, "2 公园") }),
                90, 60, 12, 6, 4, 0),
            episode("Imperial presence", "Quanzhou", map, 1, -12, false, false,
                "远近的商人都打开了他们的钱袋，泉州的码头一天比一天热闹。不过，这么多财富聚集在一处，朝廷自然也要在这里彰显皇权。为了迎接皇上的巡幸，在城中修建一座皇宫，并竖起两座纪念碑，让来自异国的客商都明白，这里是大国的港口。听说南海之外还有一些遥远的王国，也许不久之后，就会有他们的消息传来。",
                new[] { g(GoalType.impPalaceNr, 1, "1 皇宫"), g(GoalType.statueNr, 2, "2 纪念碑") },
                m(EpModType.cityAppears, 10, 6)),
            episode("The Luoyang bridge", "Quanzhou", map, 1, -12, true, false,
                "皇权现在在泉州有着强大的存在，皇宫的金瓦在阳光下闪闪发光。但城北的洛阳江宽阔湍急，来往的商旅只能靠渡船过江，遇到风浪便寸步难行。朝廷决定在江上修建一座石桥，这就是洛阳桥。完成这项伟大工程吧，它将把泉州与北方的城市紧紧相连。港口越来越富，也要提防海上和陆上的不速之客，加强城防，保护好来之不易的财富。",
                new[] { g(GoalType.greatProjProg, 100, "伟大工程100%") },
                m(EpModType.cityAppearsG, -1, 6)),
            episode("Growing importance", "Quanzhou", map, 1, -12, true, false,
                "洛阳大桥现在横跨了我们城北的江面，货物可以毫无阻碍地运往内地。泉州的地位与日俱增，是时候把它的影响力扩展到更远的地方了。与长沙和武汉打开贸易，让南海的香料和珍宝沿着江河运进内陆。再修建一座佛塔，为往来的船只指引方向，也为这座城市祈求长久的平安。到那时，泉州将成为整个东方最重要的港口之一。",
                new[] { g(GoalType.openTrade, 4, "Open trade: Changsha"), g(GoalType.openTrade, 5, "Open trade: Wuhan"), g(GoalType.pagodaNr, 1, "1 佛塔") }));
    }
}
