/*
 * Holds the expected campaign data as text tables, with one record per line and cells separated by
 * bars. The campaign tests pass a table to rows(), pick lines by the key in the first cell and
 * read the other cells by position, so adding or moving a column means changing the indexes in the
 * tests. Tables refer to each other by key and index: an episode needs its line in
 * GoalsAndModifiers, and a sandbox names its base campaign and episode. Cells are parsed by the
 * tests, not here, and a dash marks a cell without a value.
 */
namespace Jade.Tests.Campaign;

/// <summary>
/// What each campaign must hold, typed in by hand as tables: one row per episode, goal, modifier and world city.
/// Kind: new (founds its city), follow (carries on), return (back to an earlier city).
/// </summary>
static class ExpectedCampaigns
{
    /// <summary>key | campDesc | world map | end text opening | end text sandbox line | story length of the end text.</summary>
    public const string Campaigns = """
        Xiangyang campaign | campaign - tutorial | xiangyang | 教程到此结束，干得很好！ | \n襄阳在沙盒模式中可以使用了 | 0
        Yanmen campaign | campaign | yanmenguan | 你不仅把雁门关建成了一个强大 | Yanmen is now available in sandbox mode | 64
        Beijing campaign | campaign | beijing | 你在北京取得的成就真是令人震 | Beijing and Tianjin are now available in sandbox mode | 73
        Chang'an campaign | campaign | Chang'an | 随着贸易的流动和土地的稳固， | Chang'an and Liangzhou are now available in sandbox mode | 76
        Hangzhou campaign | campaign | hangzhou | 杭州在你的带领下真正繁荣起来 | Hangzhou and Ningbo are now available in sandbox mode | 76
        Quanzhou campaign | campaign | quanzhou | 泉州已成为一个繁荣、辉煌的商 | Quanzhou is now available in sandbox mode | 74
        """;

    /// <summary>key | index | epName | cityName | kind | silver,wood,food,stone,tea,silk | x,z,y | canBeAttacked | northernBattle | story opening | story length.</summary>
    public const string Episodes = """
        Xiangyang campaign | 0 | 教程 | Xiangyang | new | 255,80,50,7,0,10 | 63,46,0.2 | false | true | 这里是章节面板。在这 | 40
        Yanmen campaign | 0 | 前哨 | Yanmen | new | 90,60,10,8,4,0 | 0,0,0.2 | false | false | 保卫帝国不受北方游牧 | 147
        Yanmen campaign | 1 | Starting construction | Yanmen | follow | — | 0,0,0.2 | false | false | 现在有了一个小镇，你 | 114
        Yanmen campaign | 2 | Establishing a garrison | Yanmen | follow | — | 0,0,0.2 | false | false | 多亏了你，防御工事才 | 130
        Yanmen campaign | 3 | Securing the border | Yanmen | follow | — | 0,0,0.2 | false | false | 现在有了一个强大的驻 | 107
        Beijing campaign | 0 | The new capital | Beijing | new | 100,60,10,10,4,0 | 0,-12,0.2 | false | false | 中国的新时代已经开始 | 158
        Beijing campaign | 1 | Housing the elites | Beijing | follow | — | 0,-12,0.2 | false | false | 皇上对你给北京带来的 | 133
        Beijing campaign | 2 | City on the coast | Tianjin | new | 90,60,10,6,4,0 | 0,-10,0.2 | false | false | 皇上很喜欢他的新宫殿 | 130
        Beijing campaign | 3 | Proving viability | Tianjin | follow | — | 0,-10,0.2 | false | false | 天津现在拥有稳定舒适 | 116
        Beijing campaign | 4 | The forbidden city | Beijing | return | — | 0,-12,0.2 | true | false | 你在天津的工作做得很 | 153
        Beijing campaign | 5 | Splendor and awe | Beijing | follow | — | 0,-12,0.2 | true | false | 随着伟大工程的顺利进 | 146
        Chang'an campaign | 0 | The ancestral capital | Chang'an | new | 100,60,10,10,4,0 | 36,56,0.2 | false | true | 在我们之前的许多朝代 | 151
        Chang'an campaign | 1 | The silk trade | Chang'an | follow | — | 36,56,0.2 | false | true | 凭借坚实的城市基础和 | 165
        Chang'an campaign | 2 | A city in the west | Liangzhou | new | 90,60,10,6,4,0 | 1,53,0.2 | false | true | 在你的英明领导下，长 | 156
        Chang'an campaign | 3 | Profits and jealousy | Liangzhou | follow | — | 1,53,0.2 | false | true | 干得好，有了安溪这个 | 152
        Chang'an campaign | 4 | Imperial revenge | Chang'an | return | — | 36,56,0.2 | false | true | 尽管有Fuqi的骚扰 | 130
        Chang'an campaign | 5 | Reaching greatness | Chang'an | follow | — | 36,56,0.2 | true | true | Fuqi现在知道了威 | 128
        Hangzhou campaign | 0 | 有前途的地理位置 | Hangzhou | new | 100,60,10,7,4,0 | 8,57,0.2 | false | true | 经过深思熟虑，你被选 | 138
        Hangzhou campaign | 1 | Construction time | Hangzhou | follow | — | 8,57,0.2 | false | true | 杭州已经开了一个好头 | 134
        Hangzhou campaign | 2 | 新的机遇 | Ningbo | new | 90,60,10,6,4,0 | 0,0,0.2 | false | true | 你在杭州的工作非常出 | 130
        Hangzhou campaign | 3 | Diversifying the economy | Ningbo | follow | — | 0,0,0.2 | false | true | 宁波在你的开明统治下 | 161
        Hangzhou campaign | 4 | Triumphant return | Hangzhou | return | — | 8,57,0.2 | false | true | 在宁波，你超越了所有 | 147
        Quanzhou campaign | 0 | An attractive destination | Quanzhou | new | 90,60,12,6,4,0 | 1,-12,0.2 | false | false | 在这里，在中国的南部 | 131
        Quanzhou campaign | 1 | Imperial presence | Quanzhou | follow | — | 1,-12,0.2 | false | false | 远近的商人都打开了他 | 148
        Quanzhou campaign | 2 | The Luoyang bridge | Quanzhou | follow | — | 1,-12,0.2 | true | false | 皇权现在在泉州有着强 | 151
        Quanzhou campaign | 3 | Growing importance | Quanzhou | follow | — | 1,-12,0.2 | true | false | 洛阳大桥现在横跨了我 | 151
        """;

    /// <summary>key | index | goals "type target desc" separated by ";" | modifiers "type month id" separated by ";".</summary>
    public const string GoalsAndModifiers = """
        Xiangyang campaign | 0 | finishTut 0 完成教程 | —
        Yanmen campaign | 0 | populationSize 5 5 市民; cityHallLv 1 1级市政厅 | —
        Yanmen campaign | 1 | greatProjProg 30 伟大工程30%; abodesNr 2 2 住宅 | —
        Yanmen campaign | 2 | greatProjProg 60 伟大工程60%; armySize 10 10 士兵 | impFoodSupplies 12 1
        Yanmen campaign | 3 | greatProjProg 100 伟大工程100%; makeCityImperial 5 Destroy a nomad camp | raidOnBeijing 6 1; raidersFound 10 1; cityAppears 10 5
        Beijing campaign | 0 | populationSize 5 5 市民; cityHallLv 1 1级市政厅; templeNr 1 1 寺庙 | —
        Beijing campaign | 1 | impPalaceNr 1 1 皇宫; estatesNr 2 2 庄园 | —
        Beijing campaign | 2 | cityHallLv 1 1级市政厅; abodesNr 3 3 住宅 | setNewPlayerCity -1 5; setImperialCity -1 0; lumberReminder 6 0
        Beijing campaign | 3 | treasury 80 80 黄金; authority 25 25 威信; populationSize 7 7 市民 | rebellionForeshadowing 12 0
        Beijing campaign | 4 | greatProjProg 40 伟大工程40%; towerNr 1 1 防御塔 | returnToMainCity -1 0; setImperialCity -1 5; kaifengRebellion 18 4
        Beijing campaign | 5 | greatProjProg 100 伟大工程100%; populationSize 11 11 市民; pagodaNr 1 1 佛塔 | —
        Chang'an campaign | 0 | cityHallLv 1 1级市政厅; barracksNr 1 1 兵营; armySize 10 10 士兵 | —
        Chang'an campaign | 1 | estatesNr 2 2 庄园; silkWeaveryNr 1 1 丝织坊; statueNr 1 1 纪念碑 | —
        Chang'an campaign | 2 | openTrade 4 Open trade: Anxi; tradeStationNr 2 2 贸易站 | setNewPlayerCity -1 5; setImperialCity -1 0; cityAppearsG -1 4; foodReminder 10 6; cityAppears 20 6
        Chang'an campaign | 3 | treasury 80 80 黄金; templeNr 1 1 寺庙 | cityAppearsG -1 6; tuyuhunThreat 12 0; aiRaid 36 6; foodGift 48 1
        Chang'an campaign | 4 | makeCityImperial 6 Conquer Fuqi; towerNr 1 1 防御塔 | returnToMainCity -1 0; setImperialCity -1 5; cityDisappearsG -1 4; canBeAttacked 20 1
        Chang'an campaign | 5 | populationSize 11 11 市民; cityHallLv 3 3级市政厅; pagodaNr 2 2 佛塔 | —
        Hangzhou campaign | 0 | populationSize 5 5 市民; authority 20 20 威信 | —
        Hangzhou campaign | 1 | greatProjProg 50 伟大工程50%; treasury 80 80 黄金 | —
        Hangzhou campaign | 2 | populationSize 5 5 市民; ironStock 12 12 钢铁; cityHallLv 1 1级市政厅 | setNewPlayerCity -1 5; setImperialCity -1 0
        Hangzhou campaign | 3 | templeNr 1 1 寺庙; weaponSmithNr 1 1 军备坊; sculptorNr 1 1 雕刻坊 | —
        Hangzhou campaign | 4 | greatProjProg 100 伟大工程100%; authority 45 45 威信 | returnToMainCity -1 0; setImperialCity -1 5
        Quanzhou campaign | 0 | residenceNr 2 2 楼房; tradeStationNr 2 2 贸易站; parkNr 2 2 公园 | —
        Quanzhou campaign | 1 | impPalaceNr 1 1 皇宫; statueNr 2 2 纪念碑 | cityAppears 10 6
        Quanzhou campaign | 2 | greatProjProg 100 伟大工程100% | cityAppearsG -1 6
        Quanzhou campaign | 3 | openTrade 4 Open trade: Changsha; openTrade 5 Open trade: Wuhan; pagodaNr 1 1 佛塔 | —
        """;

    /// <summary>key | index | name | adjective | x | y | culture | type | opinion | mil/max | tribute | sellA | sellB | buyA | buyB | canTrade | visable | capital.</summary>
    public const string Cities = """
        Xiangyang campaign | 0 | Xiangyang | xiangyangan | -306 | -295 | 0 | 0 | 9 | 1/5 | 10 | — | — | — | — | no | yes | no
        Xiangyang campaign | 1 | Chang'an | chang'aner | -641 | 11 | 0 | 1 | 4 | 5/5 | 10 | iron | silk | stone | — | no | yes | yes
        Xiangyang campaign | 2 | Jinan | jinanese | 217 | 322 | 0 | 1 | 4 | 3/3 | 10 | stone | — | wood | — | no | yes | no
        Xiangyang campaign | 3 | Kaifeng | kaifenger | -64 | 78 | 0 | 1 | 4 | 3/3 | 10 | silk | weapon | tea | sculpture | no | no | no
        Yanmen campaign | 0 | Yanmen | yanmenian | -447 | 101 | 0 | 0 | 9 | 1/5 | 4 | stone | — | food | — | no | yes | no
        Yanmen campaign | 1 | Beijing | beijinger | -150 | 190 | 0 | 1 | 7 | 5/6 | 2 | sculpture | — | stone | weapon | yes | yes | yes
        Yanmen campaign | 2 | Jinan | jinanese | -94 | -119 | 0 | 1 | 5 | 3/3 | 3 | food | iron | wood | tea | yes | yes | no
        Yanmen campaign | 3 | 洛阳 | luoyangan | -501 | -308 | 0 | 1 | 5 | 4/4 | 4 | wood | tea | food | stone | yes | yes | no
        Yanmen campaign | 4 | Kokegota | kokegotan | -570 | 314 | 1 | 3 | 2 | 3/3 | 4 | — | — | silk | — | no | yes | no
        Yanmen campaign | 5 | Nomad camp | mongol | -304 | 391 | 1 | 3 | -8 | 3/3 | 4 | — | — | — | — | no | no | no
        Beijing campaign | 0 | Beijing | beijinger | -511 | 324 | 0 | 0 | 6 | 1/5 | 4 | — | — | stone | iron | yes | yes | yes
        Beijing campaign | 1 | Dengzhou | dengzhouan | -91 | 54 | 0 | 1 | 6 | 2/2 | 4 | wood | — | food | silk | yes | yes | no
        Beijing campaign | 2 | Hanseong | Hanseongan | 430 | 18 | 2 | 3 | 3 | 3/4 | 3 | wood | stone | tea | silk | no | yes | no
        Beijing campaign | 3 | Jinan | jinanese | -451 | -82 | 0 | 1 | 6 | 4/4 | 4 | stone | iron | wood | weapon | yes | yes | no
        Beijing campaign | 4 | Kaifeng | kaifenger | -674 | -289 | 0 | 1 | 4 | 2/2 | 4 | stone | silk | tea | — | no | yes | no
        Beijing campaign | 5 | Tianjin | tianjiner | -390 | 185 | 0 | 1 | 8 | 2/2 | 4 | food | — | wood | stone | yes | no | no
        Chang'an campaign | 0 | Chang'an | chang'aner | 22 | -101 | 0 | 0 | 6 | 1/5 | 4 | iron | silk | stone | — | yes | yes | yes
        Chang'an campaign | 1 | Zhengding | zhengdingan | 424 | 205 | 0 | 1 | 6 | 3/3 | 4 | food | stone | wood | sculpture | yes | yes | no
        Chang'an campaign | 2 | Kaifeng | kaifenger | 395 | -52 | 0 | 1 | 6 | 4/6 | 3 | weapon | — | tea | iron | yes | yes | no
        Chang'an campaign | 3 | Chengdu | chengduan | -273 | -396 | 0 | 1 | 6 | 5/6 | 4 | wood | tea | weapon | — | yes | yes | no
        Chang'an campaign | 4 | Anxi | anxian | -764 | 360 | 0 | 1 | 3 | 2/2 | 4 | — | — | silk | — | no | no | no
        Chang'an campaign | 5 | Liangzhou | liangzhouer | -401 | 193 | 0 | 1 | 6 | 3/3 | 4 | stone | — | food | silk | yes | no | no
        Chang'an campaign | 6 | Fuqi | fuqian | -602 | 77 | 3 | 3 | -1 | 4/4 | 4 | wood | — | weapon | — | no | no | no
        Hangzhou campaign | 0 | Hangzhou | hangzhouan | -236 | -329 | 0 | 0 | 6 | 2/2 | 4 | — | — | stone | — | yes | yes | no
        Hangzhou campaign | 1 | Wuhan | wuhanese | -672 | -277 | 0 | 1 | 5 | 3/3 | 4 | stone | — | food | iron | yes | yes | no
        Hangzhou campaign | 2 | Jinan | jinanese | -402 | 357 | 0 | 1 | 5 | 4/5 | 3 | food | — | wood | tea | yes | yes | no
        Hangzhou campaign | 3 | 洛阳 | luoyanger | -753 | 133 | 0 | 1 | 6 | 5/6 | 4 | wood | tea | weapon | sculpture | yes | yes | yes
        Hangzhou campaign | 4 | Sabi | sabian | 426 | 335 | 2 | 3 | 4 | 3/3 | 4 | wood | stone | tea | weapon | no | yes | no
        Hangzhou campaign | 5 | Ningbo | ningboan | -40 | -380 | 0 | 1 | 6 | 2/2 | 4 | iron | weapon | stone | — | yes | no | no
        Hangzhou campaign | 6 | Xuzhou | xuzhouan | -458 | 85 | 0 | 1 | 5 | 3/3 | 4 | food | — | silk | iron | yes | yes | no
        Quanzhou campaign | 0 | Quanzhou | quanzhouan | -99 | -93 | 0 | 0 | 9 | 1/5 | 4 | — | — | — | — | no | yes | no
        Quanzhou campaign | 1 | Nanjing | nanjinger | -64 | 450 | 0 | 1 | 5 | 5/6 | 2 | sculpture | silk | weapon | — | yes | yes | no
        Quanzhou campaign | 2 | Ningbo | ningboan | 135 | 297 | 0 | 1 | 5 | 3/3 | 3 | iron | weapon | stone | — | yes | yes | no
        Quanzhou campaign | 3 | Guangzhou | guangzhouan | -476 | -244 | 0 | 1 | 5 | 4/5 | 4 | tea | stone | wood | weapon | yes | yes | no
        Quanzhou campaign | 4 | Changsha | changshan | -569 | 124 | 0 | 1 | 4 | 3/3 | 4 | food | wood | sculpture | — | no | yes | no
        Quanzhou campaign | 5 | Wuhan | wuhanese | -376 | 379 | 0 | 1 | 3 | 3/3 | 4 | stone | — | food | iron | no | yes | no
        Quanzhou campaign | 6 | Srivijaya | srivijayan | -234 | -390 | 0 | 99 | 5 | 5/5 | 2 | — | — | silk | — | yes | no | no
        """;

    /// <summary>key | base campaign | base episode | epName | type of city 0 | extra change "city field value" or —.</summary>
    public const string Sandboxes = """
        Xiangyang sandbox | Xiangyang campaign | 0 | Xiangyang | 0 | —
        Beijing sandbox | Beijing campaign | 0 | Beijing | 0 | —
        Tianjin sandbox | Beijing campaign | 2 | Tianjin | 1 | 5 type 0
        Yanmen sandbox | Yanmen campaign | 0 | Yanmen | 0 | 5 visable false
        Chang'an sandbox | Chang'an campaign | 0 | Chang'an | 0 | 4 visable false
        Liangzhou sandbox | Chang'an campaign | 2 | Liangzhou | 1 | 5 type 0
        Hangzhou sandbox | Hangzhou campaign | 0 | Hangzhou | 0 | —
        Ningbo sandbox | Hangzhou campaign | 2 | Ningbo | 1 | 5 type 0
        Quanzhou sandbox | Quanzhou campaign | 0 | Quanzhou | 0 | —
        """;

    /// <summary>
    /// Splits a table into trimmed cells. Blank lines are dropped, and trimming also removes the
    /// carriage return when the source has Windows line ends. Empty cells are kept, so later
    /// columns don't shift; a bar inside a cell would shift them. The first sandbox line gives six
    /// strings, from r[0] "Xiangyang sandbox" to r[5], the dash. The result is lazy: the text is
    /// split again on each enumeration, so a caller that needs both the count and the rows should
    /// make a list first, as the tests do.
    /// </summary>
    public static IEnumerable<string[]> rows(string table) =>
        table.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(l => l.Split('|', StringSplitOptions.TrimEntries));

    /// <summary>
    /// Matches exactly one long dash and relies on rows() having trimmed the cell. A hyphen or an
    /// empty cell doesn't count, so negative numbers such as -306 can't be mistaken for a missing
    /// value. Callers decide what absence means: default starting goods, no modifiers, no extra
    /// change or an empty good name.
    /// </summary>
    public static bool none(string cell) => cell == "—";
}
