/*
 * Builds the text that the panel of an open building or map deposit shows, as strings of rich-text
 * tags, sprites and colour prefixes from col. typeTxt picks the text by building type and hands
 * homes and producers on to residentialTxt and prodTxt, which, like abandonedTxt, read currentLb
 * instead of taking a building, so currentLb must be set first and a null one yields an empty
 * string. displayResourcePanel is a separate entry: it closes the building panels, then fills and
 * shows the deposit panel, with greatProjTxt supplying the great project's text and sound.
 */
namespace Jade;

/// <summary>What the building panel says about a building of each type: homes, empty homes, producers.</summary>
public sealed partial class ConstructionScript
{
    /// <summary>The text a completed building's type adds to its panel's title.</summary>
    string typeTxt(LocalBuilding lb)
    {
        string g = col.lightGreyTxt;
        // The first matching arm wins, so a type listed as an automatic producer gets
        // prodTxt(true) before isManualProducer is asked. The arms for homes and producers ignore
        // lb and describe currentLb, so pass the open building here or the text will belong to
        // another one.
        return lb.type switch
        {
            var t when isResidence(t) => residentialTxt(),
            BldType.Market => g + "\n\n市场可分销食物、茶叶\n和丝绸给附近的住所",
            var t when isCityHall(t) => cityHallTxt(),
            BldType.Tree => g + "\n\n在炎热的夏季，这棵树提供\n了些许值得欣赏的阴凉",
            BldType.Farm or BldType.SilkFarm or BldType.LumberMill or BldType.Quarry or BldType.Smelter or BldType.Fishery or BldType.TeaGarden or BldType.Mint => prodTxt(true),
            BldType.Park => g + "\n\n我们的市民很喜欢\n在这个公园享受休闲时光",
            BldType.Monument => g + "\n\n这座美丽的纪念碑为我们\n的城市增添了几分壮丽",
            BldType.Warehouse => g + "\n\n来自远方的货物\n可以安全地存放在这里",
            BldType.Pagoda => g + "\n\n整个城市都可以看到这座\n壮丽佛塔的顶部",
            BldType.Palace => palaceTxt(),
            var t when isManualProducer(t) => prodTxt(false),
            BldType.TradeStation => tradeStationTxt(),
            BldType.FireStation => g + "\n\n如果这个建筑雇用了工人\n它可以消除其覆盖\n范围内的火灾风险\n\n请注意，只有住所\n才有起火风险",
            BldType.Temple => g + "\n\n来自四面八方的信徒聚集\n在这座庄严的寺庙里",
            BldType.Tower => g + "\n\n防御塔可以向入侵\n的军队发射的弓箭",
            BldType.Square => g + "\n\n像这样的广场很容易成为\n一个很好的聚会场所",
            BldType.BlossomTree => g + "\n\n微风从这棵开花的树上\n吹来了一股甜甜的香味",
            BldType.Pavilion => g + "\n\n在这个迷人的凉亭里放松对我们\n的市民来说是一种真正的乐趣",
            BldType.GateTower => g + "\n\n这个门楼是一个美丽\n而壮观的入口",
            _ => "",
        };
    }

    /// <summary>The month of the open building's next production; "下一个" when it is this month's name a year on.</summary>
    string nextMonthName(LocalBuilding lb)
    {
        var t = TimeScript.r;
        string m = t.getMonthName(lb.nextProduction);
        // Names are compared, not month numbers, so a nextProduction equal to the current month
        // gets the prefix too.
        return m == t.getMonthName(t.totalMonths) ? "下一个 " + m : m;
    }

    /// <summary>
    /// The colour is closed right after the sign, so the text appended behind it keeps the panel's
    /// own colour.
    /// </summary>
    static string mark(bool ok) => ok ? col.goodGreenTxt + "•</color>  " : col.badRedTxt + "x</color>  ";

    /// <summary>A home's tax and when it comes, and how its household is doing.</summary>
    public string residentialTxt()
    {
        var lb = currentLb;
        if (lb == null) return "";
        var b = bldTypes[lb.type];
        string s = "\n\n<size=34><b>" + b.outputAmount + "</size></b>  " + sprite(b.outputType) + " <b>" + nextMonthName(lb) + "</b>";
        // In the month the home was completed the text stops here, before mood, work and stocks.
        if (lb.constructionCompletionMonth == TimeScript.r.totalMonths) return s + "\n\n<b>新来的人</b>\n忙于移动";
        // The mood rests on these three fields alone. The stock lines below do not feed into it,
        // so a home can read as happy while a stock shows a red x.
        bool unhappy = lb.unhappy != 0 || !lb.employed || lb.financeUnhappy;
        s += "\n\n" + (unhappy ? col.badRedTxt + "<b>不快乐</color></b>" : col.goodGreenTxt + "<b>快乐</color></b>");
        s += "\n" + (lb.employed ? col.goodGreenTxt + "•</color>  已被雇佣" : col.badRedTxt + "x</color>  未被雇佣");
        s += "\n" + mark(lb.foodStock > 0) + lb.foodStock + " 个月食物";
        if (lb.type != BldType.Shack) s += "\n" + mark(lb.teaStock > 0) + lb.teaStock + " 个月茶";
        // Silk and the fancy area are listed just for the types isGoodsHungry accepts, as tea is
        // for homes other than shacks.
        if (isGoodsHungry(lb.type))
        {
            s += "\n" + mark(lb.silkStock > 0) + lb.silkStock + " 个月丝绸";
            s += "\n" + mark(checkAccess(lb, "fancy")) + "In fancy area";
        }
        if (lb.financeUnhappy) s += "\n" + col.badRedTxt + "x</color> 糟糕的财务状况";
        if (!checkAccess(lb, "market")) s += "\n" + col.badRedTxt + "No market access";
        return s;
    }

    /// <summary>What an empty home needs before a household moves in again.</summary>
    public string abandonedTxt()
    {
        var lb = currentLb;
        if (lb == null) return "";
        var it = inv.items;
        // Starts true and is only ever and-ed by line(), so one unmet need turns the verdict to no
        // for good.
        bool all = true;
        string lines = "";
        void line(bool ok, string met, string notMet)
        {
            all &= ok;
            lines += "\n" + (ok ? col.goodGreenTxt + "•</color> " + met : col.badRedTxt + "x</color> " + notMet);
        }
        // The test is strict: with 40 workers and 40 jobs there is no vacancy and the need counts
        // as unmet.
        line(it.workerSupply < it.workerDemand, "有工作可用", "有工作可用");
        line(checkAccess(lb, "market"), "市场已开放", "市场已开放");
        line(it.foodStockpile > 0, "城里的食物够多了", "城里的食物够多了");
        if (lb.type != BldType.Shack) line(it.teaStockpile > 0, "城里的茶够多了", "城市里的茶够多了");
        if (isGoodsHungry(lb.type))
        {
            line(it.silkStockpile > 0, "城里的丝绸够多了", "城里的丝绸够多了");
            line(checkAccess(lb, "fancy"), "处于皇权区域", "处于皇权区域");
        }
        // Money troubles are shown as warnings; they do not keep a household out.
        if (it.treasuryDefMonths > 3) lines += "\n" + col.badRedTxt + "x</color> 财政赤字";
        // Added to lines directly, not through line(), so the verdict is untouched. A tax taken in
        // month 30 is shown up to month 35 and gone in month 36.
        if (TimeScript.r.totalMonths < lastExtraTax + 6) lines += "\n" + col.badRedTxt + "x</color> 高赋税";
        // The verdict stands above the list but must be built last, once every need has been
        // and-ed into all.
        return "\n\n<b>令人满意:  " + (all ? col.goodGreenTxt + "是</color></b>" : col.badRedTxt + "否</color></b>") + lines;
    }

    /// <summary>A producer's yield and when it comes; made-to-order ones show their queue.</summary>
    public string prodTxt(bool auto)
    {
        var lb = currentLb;
        if (lb == null) return "";
        var b = bldTypes[lb.type];
        // The order decides which reason is shown: a made-to-order producer that is both idle and
        // without orders reports the empty queue. Automatic producers skip that test, and a month
        // is named only for an active building.
        string state = !auto && lb.productionQue == 0 ? "?\n\n队列为空"
            : !lb.active ? "?\n\n建筑物未使用"
            : nextMonthName(lb);
        string s = "\n\n<size=34><b>" + b.outputAmount + "</size></b> " + sprite(b.outputType) + "  -  <b>" + state + "</b>";
        if (!auto) s += "\n\n生产队列 :  " + lb.productionQue;
        return s;
    }

    // ---- the deposit panel ----

    /// <summary>The panel of a deposit on the map, or of the great project.</summary>
    public void displayResourcePanel(string t)
    {
        closeBldCatPanel(true);
        closeBldPanel();
        resourceOnDisplay = t;
        var snd = SoundScript.r;
        string text;
        // Each deposit plays its sound here, while greatProjTxt plays its own. An unknown key is
        // not refused: the panel opens with empty text and no sound.
        switch (t)
        {
            case "fertile": text = "<b>肥沃土地</b>\n<size=32>\n这片富饶的土地非常适合农场、茶园或织布坊"; snd.playBirds(); break;
            case "stone": text = "<b>采石场</b>\n<size=32>\n坚固的石材可由工人从这个采石场提取出来"; snd.playBirds(); break;
            case "fish": text = "<b>鱼滩</b>\n<size=32>\n这里的海域中到处是海洋生物，是渔场的理想场所"; snd.playOcean(); break;
            case "forest": text = "<b>Forest</b>\n<size=32>\nA lumber mill would be able to produce plenty of useful wood here"; snd.playBirds(); break;
            case "iron": text = "<b>铁矿床</b>\n<size=32>\n在这里发现的铁矿石可以由工人在冶炼厂加工"; snd.playBirds(); break;
            case "greatProj": text = greatProjTxt(); break;
            default: text = ""; break;
        }
        resourceText.text = text;
        resourcePanel.visible = true;
        resourcePanel.toFront();
    }

    /// <summary>
    /// Besides returning the text this plays a sound, so call it once per opening and not to
    /// refresh a label.
    /// </summary>
    string greatProjTxt()
    {
        string city = GlobalScript.r.currentEpisode.cityName;
        // Cuts the 8 characters of the suffix, space included, so "Beijing sandbox" becomes
        // "Beijing" and finds the same title and sound as the plain city.
        if (city.EndsWith(" sandbox")) city = city[..^8];
        string title = city switch
        {
            "Yanmen" => "<b>Great project: Wall of China</b>",
            "Beijing" => "<b>伟大工程:紫禁城</b>",
            "Hangzhou" => "<b>伟大工程:大运河</b>",
            "Quanzhou" => "<b>伟大工程: 洛阳大桥</b>",
            "Xiangyang" => "<b>伟大工程:教程寺庙</b>",
            _ => "<b>伟大工程</b>",
        };
        int prog = GlobalScript.r.greatProjProg;
        // Ends on the bare number; each return below has to begin with the percent sign.
        string s = title + "\n<size=30>伟大工程的完成度已达" + prog;
        var snd = SoundScript.r;
        if (prog >= 100)
        {
            switch (city)
            {
                case "Yanmen": snd.playTower(); break;
                case "Beijing": snd.playPalace(); break;
                case "Hangzhou": snd.playBirds(); break;
                case "Quanzhou": snd.playOcean(); break;
                case "Xiangyang": snd.playGongB(); break;
            }
            return s + "%^o^";
        }
        snd.playGreatProjClick();
        var tut = TutorialScript.r;
        // During the tutorial, steps up to 15 put the player off until later; from step 16, or
        // outside the tutorial, the text points to the building that completes the project.
        return s + (tut.tutorialActive && tut.currentStep < 16 ? "%^-^\n稍后你可在教程中建造它。" : "%\n使用工棚来完成它吧。");
    }
}
