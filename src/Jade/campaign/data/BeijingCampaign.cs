/*
 * Builds the Beijing campaign as data: six episodes in playing order, four set in Beijing and,
 * between them, two in Tianjin. Each episode carries its story, its goals and any modifiers. The
 * founding wrapper marks the first episode in each city, and returning marks the fifth, where play
 * goes back to Beijing. A save holds the whole campaign and loading takes it from there, so
 * changes here don't reach a campaign already saved.
 */
using static Jade.GlobalScript;

namespace Jade;

public sealed partial class CampaignMaker
{
    /// <summary>The new capital, a port on the coast, the forbidden city and a rebellion in Kaifeng.</summary>
    public Campaign beijing()
    {
        // Has to match the entry in StartScreen.campaignKeys letter for letter; save() also uses
        // the campaign's name as a progress key.
        var c = campaign("Beijing campaign", "campaign", WorldCities.beijing());
        // The Tianjin episodes use this map too.
        const string map = "beijing";
        // A goal's number and its text are written separately, so both must change together: 80
        // goes with "80 黄金". City names must keep one spelling across episodes, because saves are
        // filed under them.
        return finish(c,
            "你在北京取得的成就真是令人震惊。紫禁城巍然耸立，天津港口繁忙兴旺，开封的叛乱也已平息。皇上在新都城里安坐龙椅，整个帝国都在传颂你的功绩。\n\n",
            "Beijing and Tianjin are now available in sandbox mode",
            founding(episode("The new capital", "Beijing", map, 0, -12, false, false,
                "中国的新时代已经开始了。皇上决定把都城北迁，在这片靠近边疆的平原上建立新的帝都——北京。这里地势开阔，水源充足，但现在只有几个零散的村落。你被任命为这座未来都城的营造者，肩负着让它配得上天子威仪的重任。先让5位市民在此安家，建一座市政厅来处理政务，再修一座寺庙，让百姓在这片陌生的土地上有精神寄托。伟大的都城，就从朴素的开端起步。",
                new[] { g(GoalType.populationSize, 5, "5 市民"), g(GoalType.cityHallLv, 1, "1级市政厅"), g(GoalType.templeNr, 1, "1 寺庙") }),
                100, 60, 10, 10, 4, 0),
            episode("Housing the elites", "Beijing", map, 0, -12, false, false,
                "皇上对你给北京带来的变化十分满意。不过，随着朝廷迁来，大批官员、贵族和他们的家眷也随之而至，他们可不愿住在简陋的民宅里。为皇上修建一座皇宫，并建起两座庄园，安顿这些显贵。庄园需要安静而体面的环境，公园和纪念碑附近会是好地方。让北京先有都城的气派，也让远道而来的使节刮目相看。",
                new[] { g(GoalType.impPalaceNr, 1, "1 皇宫"), g(GoalType.estatesNr, 2, "2 庄园") }),
            founding(episode("City on the coast", "Tianjin", map, 0, -10, false, false,
                "皇上很喜欢他的新宫殿，但一座都城离不开源源不断的物资。东南方的天津靠近海河入海口，是运河与海路交汇的要地。皇上派你前往天津，建立一座繁荣的港口城市。那里土地低洼，没有森林，木材只能从外地运来。先建造一座市政厅，再修三座住宅，让这个小镇在海风中站稳脚跟。",
                new[] { g(GoalType.cityHallLv, 1, "1级市政厅"), g(GoalType.abodesNr, 3, "3 住宅") },
                m(EpModType.setNewPlayerCity, -1, 5), m(EpModType.setImperialCity, -1, 0), m(EpModType.lumberReminder, 6, 0)),
                90, 60, 10, 6, 4, 0),
            episode("Proving viability", "Tianjin", map, 0, -10, false, false,
                "天津现在拥有稳定舒适的住所，码头上也渐渐热闹起来。但朝廷里仍有人怀疑，在这片盐碱滩上建城是否值得。用事实说服他们吧：积攒80两黄金，把威信提升到25，并让人口增长到7位市民。只要天津能够自给自足，怀疑的声音自然就会消失，北京也将多一个可靠的臂膀。",
                new[] { g(GoalType.treasury, 80, "80 黄金"), g(GoalType.authority, 25, "25 威信"), g(GoalType.populationSize, 7, "7 市民") },
                m(EpModType.rebellionForeshadowing, 12, 0)),
            returning(episode("The forbidden city", "Beijing", map, 0, -12, true, false,
                "你在天津的工作做得很出色，皇上召你回到北京，主持一项前所未有的工程：在皇宫周围建造一座宏伟的宫城，后世称之为紫禁城。这项伟大工程需要大量的木材和石料，请尽快推进到四成。与此同时，北方并不太平，京城也需要防备，至少建造一座防御塔。朝中流言四起，有传闻说某些贵族对朝廷心怀不满，务必提高警惕，不要让京城措手不及。",
                new[] { g(GoalType.greatProjProg, 40, "伟大工程40%"), g(GoalType.towerNr, 1, "1 防御塔") },
                m(EpModType.returnToMainCity, -1, 0), m(EpModType.setImperialCity, -1, 5), m(EpModType.kaifengRebellion, 18, 4))),
            episode("Splendor and awe", "Beijing", map, 0, -12, true, false,
                "随着伟大工程的顺利进行，紫禁城的轮廓已经在北京城中显现。现在是时候让它完美落成了。把工程推进到百分之百，让城中人口增长到11位市民，并修建一座高耸的佛塔，让四方来朝的使节远远就能望见帝都的辉煌。开封的叛乱若仍未平息，也要尽早解决，只有一个忠诚而团结的帝国，才配得上这座举世无双的宫城。",
                new[] { g(GoalType.greatProjProg, 100, "伟大工程100%"), g(GoalType.populationSize, 11, "11 市民"), g(GoalType.pagodaNr, 1, "1 佛塔") }));
    }
}
