/*
 * Builds the Hangzhou campaign: five episodes that open in Hangzhou, move to Ningbo and come back.
 * campaign() creates the object with its world cities, and the episodes are then built in list
 * order as arguments to finish(), which receives them with the closing and unlock texts. The
 * wrappers founding() and returning() mark the episodes where a city is started or taken up again.
 * Episode positions matter outside this method, because the sandboxes pick positions 0 and 2 by
 * number.
 */
using static Jade.GlobalScript;

namespace Jade;

public sealed partial class CampaignMaker
{
    /// <summary>The canal city south of the river, the port of Ningbo, and the return to finish the great work.</summary>
    public Campaign hangzhou()
    {
        // The modifiers below end in a number that matches a row of this city table: 5 is Ningbo
        // and 0 is Hangzhou. Reordering the table would therefore send them to the wrong city.
        var c = campaign("Hangzhou campaign", "campaign", WorldCities.hangzhou());
        const string map = "hangzhou";
        // Hangzhou's great work is asked for at 50% in the second episode and 100% in the last, so
        // the return relies on the same map and coordinates (8, 57) as before.
        return finish(c,
            "杭州在你的带领下真正繁荣起来了。西湖之畔楼阁林立，运河上商船往来不息，宁波的港口也为帝国带来了丰厚的财富。人们说，上有天堂，下有苏杭，这句话从此名副其实。\n\n",
            "Hangzhou and Ningbo are now available in sandbox mode",
            founding(episode("有前途的地理位置", "Hangzhou", map, 8, 57, false, true,
                "经过深思熟虑，你被选中前往江南，在钱塘江畔建设杭州。这里气候温润，土地肥沃，大运河的南端就在城边，西湖的山水更是秀美无比。不过眼下，这里还只是一片沼泽与稻田之间的小村落。先让5位市民在此定居，并把威信提升到20，让当地的百姓和乡绅都信服你的治理。江南的繁华，就从这里开始。",
                new[] { g(GoalType.populationSize, 5, "5 市民"), g(GoalType.authority, 20, "20 威信") }),
                100, 60, 10, 7, 4, 0),
            episode("Construction time", "Hangzhou", map, 8, 57, false, true,
                "杭州已经开了一个好头，运河上的船只开始在这里停靠。为了让这座城市配得上它的地理位置，朝廷决定在城中兴建一项伟大工程。把工程推进到一半，同时积攒80两黄金，以备日后之需。江南多雨，木材和石料的运输都不容易，要提前规划好工棚与仓库的位置，别让工程因为缺料而停下来。",
                new[] { g(GoalType.greatProjProg, 50, "伟大工程50%"), g(GoalType.treasury, 80, "80 黄金") }),
            founding(episode("新的机遇", "Ningbo", map, 0, 0, false, true,
                "你在杭州的工作非常出色，朝廷又交给你一项新的任务。杭州东面的宁波临海而建，是通往海外的门户，但眼下还只是一个小渔村。前往宁波，吸引5位市民定居，建造一座市政厅，并储备12份钢铁。这里的山中矿藏丰富，冶炼出的钢铁将成为这座港城的立身之本，也会吸引各地的商船前来。",
                new[] { g(GoalType.populationSize, 5, "5 市民"), g(GoalType.ironStock, 12, "12 钢铁"), g(GoalType.cityHallLv, 1, "1级市政厅") },
                m(EpModType.setNewPlayerCity, -1, 5), m(EpModType.setImperialCity, -1, 0)),
                90, 60, 10, 6, 4, 0),
            episode("Diversifying the economy", "Ningbo", map, 0, 0, false, true,
                "宁波在你的开明统治下逐渐兴旺起来，炉火日夜不熄，钢铁源源不断地运往各地。然而一座城市若只靠一种产业，终究难以长久。是时候让宁波的经济更加多样了。建一座军备坊，把钢铁打造成兵器；建一座雕刻坊，让能工巧匠一展身手；再修一座寺庙，让渔民和商人在出海之前有个祈福的地方。这样的宁波，才能在大海的风浪中屹立不倒。",
                new[] { g(GoalType.templeNr, 1, "1 寺庙"), g(GoalType.weaponSmithNr, 1, "1 军备坊"), g(GoalType.sculptorNr, 1, "1 雕刻坊") }),
            returning(episode("Triumphant return", "Hangzhou", map, 8, 57, false, true,
                "在宁波，你超越了所有人的期望，这座港城如今已是帝国东南沿海的一颗明珠。现在，杭州在召唤你回去。那里的伟大工程还只完成了一半，朝廷希望你亲自主持，把它全部完成。同时，把威信提升到45，让江南的士绅与百姓都心悦诚服。西湖边的百姓早已在盼望你的归来。完成这一切，杭州就将成为名副其实的人间天堂。",
                new[] { g(GoalType.greatProjProg, 100, "伟大工程100%"), g(GoalType.authority, 45, "45 威信") },
                m(EpModType.returnToMainCity, -1, 0), m(EpModType.setImperialCity, -1, 5))));
    }
}
