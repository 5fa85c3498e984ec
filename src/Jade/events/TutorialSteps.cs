/*
 * Holds the tutorial's script as data: an ordered list of steps, with lookup tables that go with
 * it. defineSteps builds the list through the step helper, and a step's zero-based place in that
 * list is its identity. The unlocks table and WorldButtonStep refer to steps by that place, so
 * they must be kept in line with the list by hand. A step's picture is only a key, which pictureOf
 * turns into either an icon number or the name of a picture. Nothing here checks whether a goal
 * has been met; the code only states the goals.
 */
namespace Jade;

/// <summary>The tutorial's nineteen steps: what each teaches, the reminder it leaves and what ends it.</summary>
public sealed partial class TutorialScript
{
    /// <summary>
    /// The kind of condition a step waits for; the amount, where there is one, is in the step's
    /// goal field. The order of these names is not the order of the tutorial, which comes from the
    /// list in defineSteps alone.
    /// </summary>
    public enum goalTypes
    {
        /// <summary>
        /// next has the value 0, so a TutorialStep whose type is never set counts as next. end
        /// stands second here but belongs to the last step, at place 18.
        /// </summary>
        next, end, buildMarket, buildShackInMarketZone, buildFireStation, buildFarm, activeLumberMills, activeTradeStation,
        /// <summary>
        /// stoneAmount comes before tradeWithJinan here, yet the list runs the other way: the gift
        /// to Jinan is step 9 and the stone is step 10, as the city must think better of the player
        /// before it trades.
        /// </summary>
        stoneAmount, tradeWithJinan, hireAdvisor, sculptureAmount, greatProj, complete,
    }

    /// <summary>
    /// The fields can be written after the step is made, and it is a class, so a change made
    /// through one reference shows to whoever holds the same step.
    /// </summary>
    public sealed class TutorialStep
    {
        /// <summary>
        /// Says how goal is to be read: a count for types such as buildMarket or stoneAmount, and
        /// nothing for next, hireAdvisor or greatProj, which are given 0.
        /// </summary>
        public goalTypes type;
        /// <summary>
        /// The number is also written out in the Chinese texts, which are not built from it. The
        /// stone step has 11 here and 11 in both its texts, so a new amount has to be changed in
        /// all three places.
        /// </summary>
        public int goal;
        /// <summary>
        /// Carries inline markup for size, colour and icons. The icon numbers are the same kind
        /// pictureOf returns: the stone step writes sprite=4 in its text, and its picture key gives
        /// icon 4.
        /// </summary>
        public string longTxt = "";
        /// <summary>
        /// Left empty by the six steps of type next, which set no task to be reminded of; the other
        /// thirteen fill it, two of them with a line break inside.
        /// </summary>
        public string shortTxt = "";
        /// <summary>The picture shown beside the large panel's text.</summary>
        public string picture = "";
    }

    /// <summary>
    /// Written by hand rather than taken from the list, so adding or removing a step in defineSteps
    /// means changing it too. With 19 steps the valid places are 0 to 18.
    /// </summary>
    public const int StepCount = 19;

    /// <summary>
    /// The last three parameters are all strings, so the compiler will not notice a swap: the
    /// picture key comes first, then the short text, then the long one.
    /// </summary>
    static TutorialStep step(goalTypes type, int goal, string picture, string shortTxt, string longTxt) =>
        new() { type = type, goal = goal, picture = picture, shortTxt = shortTxt, longTxt = longTxt };

    /// <summary>Fills the steps, in order.</summary>
    public void defineSteps()
    {
        // Assigns a whole new list, so calling this again replaces the steps instead of adding to
        // them. Places count from 0: the entry (3, 0, 0) in unlocks goes with the two-shack step
        // at place 3, and WorldButtonStep 9 with the gift to Jinan. A step put in earlier shifts
        // the later ones, and those numbers must then move with them.
        steps = new List<TutorialStep>
        {
            step(goalTypes.next, 0, "welcomeSprite", "",
                "<size=48><b>欢迎来到古代的中国!</b></size>\n在<color=#9F3D3D>玉府</color>中你的任务是建设和管理中国的历史城市。"
                + "\n\n这个简短的教程会一步一步地教你如何建设一座繁荣的城市。按下面的按钮继续。"),
            step(goalTypes.buildMarket, 1, "buildMarketSprite", "建造 1 个市场",
                "市场可将'资源'分配给附近的户主，所以城市的第一座建筑应该是1个市场。"
                + "\n\n打开左下角的建造菜单，选择市场，按下建造按钮，然后确认位置。"
                + "\n\n<size=30>拖动地图来移动视角，滚动鼠标滚轮来缩放，按住右键左右拖动来旋转视角。"),
            step(goalTypes.next, 0, "householdsSprite", "",
                "你的市民居住在'住所'中：棚屋、房屋和宅邸。住所越好，住在里面的市民就越多，缴纳的税也越多。"
                + "\n\n如果住所的居民长期得不到他们需要的资源，他们就会不满意，最终离开，住所也会被遗弃。"),
            step(goalTypes.buildShackInMarketZone, 2, "buildShackSprite", "建造 2 个棚屋",
                "这座城市已经准备好迎接第一批市民了！在市场的范围内建造2个棚屋。"
                + "\n\n每个棚屋每年消耗1份食物<sprite=0>，并缴纳少量黄金<sprite=8>。只有在市场范围内的棚屋才能得到市场分发的资源。"),
            step(goalTypes.buildFireStation, 1, "buildFireStationSprite", "建造 1 个消防站",
                "我们城市的第一个工作场所该是1个消防站。只有住所会着火，但火势会蔓延到邻近的建筑。"
                + "\n\n在建造菜单中打开'行政部门'一栏，在住所附近建造1个消防站，它的范围内的住所就能得到保护。"),
            step(goalTypes.buildFarm, 1, "FarmSprite", "建造 1 个农场",
                "干得好！得益于消防站的建造，可确保城市远离火灾。"
                + "\n\n市民需要食物<sprite=0>。在'生产'一栏中选择农场，把它建在肥沃的土地上。农场会为城市生产食物。"),
            step(goalTypes.next, 0, "detailsPanelSprite", "",
                "你现在可以从棚屋获取到黄金<sprite=8>，从农场获取到食物<sprite=0>。当建筑上方出现图标时，点击它就能收集。"
                + "\n\n点击左上角的资源栏可以打开资源详情面板，查看城市的库存、市民和建筑。"),
            step(goalTypes.activeLumberMills, 1, "lumberMillSprite", "建造 1 个伐木场\n和 1 个棚屋",
                "让我们建1个伐木场来获取木材<sprite=3>。伐木场要建在森林旁边，还需要工人：再建1个棚屋，让更多市民来工作。"
                + "\n\n想要慢慢思考时，可以按右上角的时间按钮暂停游戏，再按一次就继续。"),
            step(goalTypes.activeTradeStation, 1, "buildTradeStationSprite", "建造 1 个贸易站\n和 1 个棚屋",
                "与其他城市的贸易往来对我们城市而言非常重要。贸易站可以买卖我们缺少或多余的资源。"
                + "\n\n在'行政部门'一栏中建造1个贸易站，再建1个棚屋，让贸易站有人工作。"),
            step(goalTypes.tradeWithJinan, 0, "worldMapSprite", "送礼物给济南",
                "济南将是一个有价值的贸易伙伴，但是他们对我们的评价太低了。一座城市对我们的评价达到5或以上，才会和我们开通贸易。"
                + "\n\n打开世界地图，选择济南，派使者给他们送一份礼物。"),
            step(goalTypes.stoneAmount, 11, "buyStoneSprite", "拥有 11 石材",
                "为了建造更宏伟的建筑，我们需要石材<sprite=4>。每座城市每年都有一定的贸易量。"
                + "\n\n现在济南愿意和我们贸易了：在贸易站的面板中选择济南作为贸易伙伴，向他们购买石材，直到拥有11份。"),
            step(goalTypes.next, 0, "warehouseSprite", "",
                "那些石材<sprite=4>的引进做得很好！"
                + "\n\n库存是有上限的。仓库可以增加城市的存储空间。如果库存满了，你也可以在资源详情面板中丢弃不需要的资源。"),
            step(goalTypes.hireAdvisor, 0, "advisorSprite", "建造 1 个市政厅\n雇用 1 个大臣",
                "市政厅是一个可以增加税收收入的建筑。它还有大臣的职位：每位大臣都会给城市带来特别的好处。"
                + "\n\n在'行政部门'一栏中建造1个市政厅，打开它的面板，雇用1个大臣。"),
            step(goalTypes.next, 0, "authoritySprite", "",
                "正如你可能注意到的，某些建筑会给予你权威值<sprite=10>。威信代表人们对你的尊重。"
                + "\n\n威信可以用来采取皇家行动和额外征税；威信太低时，城市会出现偷窃和混乱。"),
            step(goalTypes.sculptureAmount, 1, "sculptureSprite", "拥有 1 雕像",
                "大多数资源是从土地中提取的，但有些资源需要由工匠用其他资源制作。"
                + "\n\n在'生产'一栏中建造1个雕刻坊，打开它的面板，下单制作1个雕像<sprite=6>，完成后收集它。"),
            step(goalTypes.next, 0, "barracksSprite", "",
                "你刚建造了你的第1个雕像<sprite=6>。雕像可以装饰城市，也可以送给其他城市。"
                + "\n\n同样，铁匠铺用铁制造武器<sprite=7>，兵营用武器训练士兵<sprite=9>，防御塔在战斗中保护城市。"),
            step(goalTypes.greatProj, 0, "greatProjSprite", "建造教程寺庙",
                "在一些城市，你可以建造'伟大项目'。它要分几个阶段建造，完成后会带来大量威信。"
                + "\n\n在'行政部门'一栏中建造1个工棚，用它生产伟大工程的进度<sprite=11>，收集后寺庙就会一段一段地建起来。把教程寺庙建完吧！"),
            step(goalTypes.complete, 0, "nextEpSprite", "战役已完成",
                "游戏由'战役'组成，然战役被划分为'章节'。每个章节都有自己的目标。"
                + "\n\n按左上角的目标按钮查看这个章节的目标。所有目标都达成后，就可以完成这个章节，进入下一章节。现在完成教程战役吧！"),
            step(goalTypes.end, 0, "tutDoneSprite", "选择一个新战役",
                "教程到此结束，干得很好！"
                + "\n\n你在世界地图上发现了一座新城市：开封。现在你已经准备好去建设中国的伟大城市了。"
                + "\n\n在目标面板中按'新战役'，选择你的第一个战役。"),
        };
    }

    /// <summary>What the large panel shows for a step's picture: an icon number, or a named picture.</summary>
    public static (int sprite, string picture) pictureOf(string stepPicture) => stepPicture switch
    {
        "welcomeSprite" or "tutDoneSprite" => (-1, "city picture/Xiangyang"),
        "buildMarketSprite" => (-1, "model/3"),
        "householdsSprite" => (-1, "model/1"),
        "buildShackSprite" => (-1, "model/0"),
        "buildFireStationSprite" => (-1, "model/21"),
        "FarmSprite" => (-1, "model/6"),
        "detailsPanelSprite" => (-1, "stockpile"),
        "lumberMillSprite" => (-1, "model/13"),
        "buildTradeStationSprite" => (-1, "model/20"),
        "worldMapSprite" => (-1, "world maps/xiangyang"),
        "buyStoneSprite" => (4, ""),
        "warehouseSprite" => (-1, "model/10"),
        "advisorSprite" => (-1, "model/4"),
        "authoritySprite" => (10, ""),
        "sculptureSprite" => (-1, "model/18"),
        "barracksSprite" => (-1, "model/23"),
        "greatProjSprite" => (-1, "model/32"),
        "nextEpSprite" => (11, ""),
        _ => (-1, "stockpile"),
    };

    /// <summary>The build-menu places each step unlocks (category, position), and from which step on.</summary>
    public static readonly (int step, int cat, int pos)[] unlocks =
    {
        (1, 0, 4), (3, 0, 0), (4, 2, 0), (5, 1, 0), (7, 1, 1), (8, 2, 1), (11, 2, 2), (12, 2, 3), (14, 1, 8), (16, 2, 8),
    };

    /// <summary>The step from which on the world button is shown.</summary>
    public const int WorldButtonStep = 9;
}
