/*
 * Builds the tutorial campaign from a single founding episode whose one goal is finishing the
 * tutorial. The Xiangyang sandbox reuses that episode by its position 0, so changes to its map or
 * starting values show up there too.
 */
using static Jade.GlobalScript;

namespace Jade;

public sealed partial class CampaignMaker
{
    /// <summary>The guided first city: one episode that ends with the tutorial.</summary>
    public Campaign xiangyang()
    {
        var c = campaign("Xiangyang campaign", "campaign - tutorial", WorldCities.xiangyang());
        const string map = "xiangyang";
        return finish(c,
            "教程到此结束，干得很好！\n\n点击下面的'新战役'按钮开始一个常规战役吧。\n\n<color=#969696><size=32>如果你愿意，你可以继续建造襄阳。\n所有建筑物已解锁，发现了新城市 开封。",
            "\n襄阳在沙盒模式中可以使用了",
            founding(episode("教程", "Xiangyang", map, 63, 46, false, true,
                "这里是章节面板。在这里你可以读到每一章的故事，并随时查看本章需要完成的全部目标。",
                new[] { g(GoalType.finishTut, 0, "完成教程") }),
                255, 80, 50, 7, 0, 10));
    }
}
