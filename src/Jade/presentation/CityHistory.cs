using System.Globalization;
using System.Numerics;
using System.Text;

namespace Jade;

/// <summary>
/// The city month by month for the statistics panel: treasury, authority, citizens and the unemployed,
/// the stockpile against its limit, the army and each good. It is the window's own record, kept per
/// city in a small file beside the saves and never in a save, together with the camera's last view so
/// that a restart opens where the player was looking. A damaged file only loses the chart.
/// </summary>
public sealed class CityHistory : Manager
{
    public static CityHistory r = null!;

    public const string Suffix = ".history";
    const string Header = "jade history 1";
    /// <summary>Months kept: a hundred years are far more than any episode lasts.</summary>
    public const int MaxMonths = 1200;

    public static readonly string[] Goods = { "food", "tea", "silk", "wood", "stone", "iron", "weapon", "sculpture" };

    /// <summary>One month's reading, taken at the month change.</summary>
    public sealed class Month
    {
        public int month, treasury, authority, citizens, unemployed, stockpile, capacity, army;
        public int[] goods = new int[Goods.Length];
    }

    /// <summary>The camera's view: where it looks, its turn, height and distance, and the pan speed that goes with them.</summary>
    public record struct View(float x, float z, float yaw, float height, float back, float speed);

    public readonly List<Month> months = new();
    public View? lastView;
    string? city;
    object? cityRecord;
    int lastMonth = int.MinValue;

    internal override void awake() => r = this;

    internal override void unregister()
    {
        // The last view is written as the game closes.
        if (city != null && Platform.r != null) write();
        if (r == this) r = null!;
    }

    internal override void update()
    {
        var ep = GlobalScript.r?.currentEpisode;
        var cs = ConstructionScript.r;
        if (ep == null || cs == null || TimeScript.r == null) return;
        // A city set up anew (an episode, a load, a restart) reads its own history.
        if (ep.cityName != city || !ReferenceEquals(cityRecord, cs.placedLbs))
        {
            bool sameCity = ep.cityName == city;
            if (city != null) write();
            city = ep.cityName;
            cityRecord = cs.placedLbs;
            read(restoreView: !sameCity);
            lastMonth = TimeScript.r.totalMonths;
            record();
            return;
        }
        // The view is taken every frame: as the game closes the camera may be gone before this record is written.
        if (CameraScript.r != null) lastView = viewNow();
        if (TimeScript.r.totalMonths != lastMonth)
        {
            lastMonth = TimeScript.r.totalMonths;
            record();
            write();
        }
    }

    /// <summary>Takes this month's reading (a month read twice keeps the later reading).</summary>
    public void record()
    {
        var it = InventoryScript.r.items;
        var m = new Month
        {
            month = TimeScript.r.totalMonths, treasury = it.treasury, authority = it.authority, citizens = it.workerSupply,
            unemployed = Math.Max(0, it.workerSupply - it.workerDemand), stockpile = it.currentStockpile, capacity = it.stockpileCapacity,
            army = it.currentArmySize,
        };
        for (int i = 0; i < Goods.Length; i++) m.goods[i] = InventoryScript.r.checkItem(Goods[i]);
        months.RemoveAll(x => x.month >= m.month);
        months.Add(m);
        if (months.Count > MaxMonths) months.RemoveRange(0, months.Count - MaxMonths);
        if (statsPanel?.visible == true) showChart();
    }

    public static string fileOf(string cityName)
    {
        var sb = new StringBuilder();
        foreach (char c in cityName) sb.Append(char.IsLetterOrDigit(c) || c is ' ' or '-' or '_' or '\'' ? c : '_');
        return sb + Suffix;
    }

    /// <summary>The city's history file in the data folder, beside its saves.</summary>
    static string pathOf(string cityName) => Path.Combine(Platform.r.files.dataFolder, fileOf(cityName));

    /// <summary>The view as the camera has it now.</summary>
    public static View viewNow()
    {
        var c = CameraScript.r;
        return new View(c.position.X, c.position.Z, c.yaw, c.sideCamLocal.Y, c.sideCamLocal.Z, c.speed);
    }

    public bool write()
    {
        if (city == null) return false;
        var inv = CultureInfo.InvariantCulture;
        var sb = new StringBuilder(Header).Append('\n');
        var v = CameraScript.r != null ? viewNow() : lastView;
        if (v is View w)
            sb.Append("view ").Append(string.Join(' ', new[] { w.x, w.z, w.yaw, w.height, w.back, w.speed }.Select(f => f.ToString("R", inv)))).Append('\n');
        foreach (var m in months)
        {
            sb.Append(m.month).Append(' ').Append(m.treasury).Append(' ').Append(m.authority).Append(' ').Append(m.citizens).Append(' ')
              .Append(m.unemployed).Append(' ').Append(m.stockpile).Append(' ').Append(m.capacity).Append(' ').Append(m.army);
            foreach (var g in m.goods) sb.Append(' ').Append(g);
            sb.Append('\n');
        }
        return Platform.r.files.writeAllAtomic(pathOf(city), Encoding.UTF8.GetBytes(sb.ToString()));
    }

    /// <summary>
    /// Reads the city's file. A file that can't be read gives an empty chart and a log line; months after
    /// the current one (a save from before them was loaded) are dropped, as they did not happen.
    /// </summary>
    void read(bool restoreView)
    {
        months.Clear();
        lastView = null;
        if (city == null) return;
        var bytes = Platform.r.files.exists(pathOf(city)) ? Platform.r.files.readAll(pathOf(city)) : null;
        if (bytes == null) return;
        var lines = Encoding.UTF8.GetString(bytes).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        if (lines.Length == 0 || lines[0].Trim() != Header)
        {
            log.write("City history of " + city + " is not readable; its chart starts again");
            return;
        }
        var inv = CultureInfo.InvariantCulture;
        int now = TimeScript.r.totalMonths;
        for (int i = 1; i < lines.Length; i++)
        {
            var f = lines[i].Trim().Split(' ');
            if (f[0] == "view")
            {
                var n = new float[6];
                if (f.Length == 7 && f.Skip(1).Select((s, k) => float.TryParse(s, NumberStyles.Float, inv, out n[k]) && float.IsFinite(n[k])).All(ok => ok))
                    lastView = new View(n[0], n[1], n[2], n[3], n[4], n[5]);
                continue;
            }
            var vals = new int[8 + Goods.Length];
            if (f.Length != vals.Length || !f.Select((s, k) => int.TryParse(s, NumberStyles.Integer, inv, out vals[k])).All(ok => ok))
            {
                log.write("City history of " + city + " is damaged at line " + (i + 1) + "; its chart starts again");
                months.Clear();
                break;
            }
            var m = new Month
            {
                month = vals[0], treasury = vals[1], authority = vals[2], citizens = vals[3], unemployed = vals[4],
                stockpile = vals[5], capacity = vals[6], army = vals[7], goods = vals[8..],
            };
            if (m.month > now || (months.Count > 0 && m.month <= months[^1].month)) continue;
            months.Add(m);
        }
        if (restoreView && lastView is View w) apply(w);
    }

    static void apply(View w)
    {
        var c = CameraScript.r;
        if (c == null || BattleScript.r?.inBattle == true) return;
        // A view far outside any map (a hand-edited file) is not taken.
        if (Math.Abs(w.x) > 1000 || Math.Abs(w.z) > 1000) return;
        c.position = new Vector3(w.x, 0, w.z);
        c.yaw = w.yaw;
        c.sideCamLocal = new Vector3(c.sideCamLocal.X, Math.Clamp(w.height, 5f, 32f), Math.Clamp(w.back, -60f, 0f));
        c.speed = Math.Clamp(w.speed, 0.3f, 1.5f);
    }

    // ---- the statistics panel ----

    /// <summary>The charts the panel offers, by button: label and the series each draws.</summary>
    public static readonly (string name, string label)[] Charts =
    {
        ("treasury", "国库"), ("authority", "威望"), ("citizens", "市民与失业"), ("stockpile", "库存与上限"), ("army", "军队"),
        ("food", "食物"), ("tea", "茶叶"), ("silk", "丝绸"), ("wood", "木材"), ("stone", "石材"), ("iron", "钢铁"), ("weapon", "武器"), ("sculpture", "雕像"),
    };

    static readonly Rgba Line1 = new(170, 60, 45), Line2 = new(70, 110, 160);

    public int shownChart;
    UiPanel? statsPanel;
    UiChart? chart;
    UiLabel? chartTitle, chartRange, chartTop, chartBottom, chartZero;

    public static void build(UiElement root)
    {
        var p = new UiPanel("statsPanel") { background = Hud.Parchment, border = Hud.Edge };
        p.at(Anchor.Center, 0, 0, 1400, 820);
        p.add(new UiLabel("statsTitle", "<b>统计</b>") { fontSize = 40, color = Hud.Ink }).at(Anchor.TopLeft, 30, 16, 400, 60);
        p.add(new UiLabel("chartTitle", "") { fontSize = 34, color = Hud.Ink }).at(Anchor.TopLeft, 360, 90, 900, 50);
        for (int i = 0; i < Charts.Length; i++)
        {
            var b = new UiButton("chart_" + Charts[i].name, Charts[i].label) { fontSize = 28 };
            b.at(Anchor.TopLeft, 30, 90 + i * 54, 290, 48);
            p.add(b);
        }
        var frame = new UiPanel("chartFrame") { background = new Rgba(255, 250, 238), border = Hud.Edge, rounding = 4, blocksPointer = false };
        frame.at(Anchor.TopLeft, 460, 150, 900, 560);
        p.add(frame);
        frame.add(new UiChart("chart")).at(Anchor.Stretch, 16, 16, 16, 16);
        p.add(new UiLabel("chartTop", "") { fontSize = 26, color = Hud.Ink, align = TextAlign.Right }).at(Anchor.TopLeft, 340, 150, 110, 40);
        p.add(new UiLabel("chartBottom", "") { fontSize = 26, color = Hud.Ink, align = TextAlign.Right }).at(Anchor.TopLeft, 340, 670, 110, 40);
        // Where the line crosses below zero, the zero line is named at its height.
        p.add(new UiLabel("chartZero", "0") { fontSize = 26, color = Hud.Ink, align = TextAlign.Right, visible = false }).at(Anchor.TopLeft, 340, 0, 110, 40);
        p.add(new UiLabel("chartRange", "") { fontSize = 26, color = new Rgba(125, 125, 125) }).at(Anchor.TopLeft, 460, 720, 900, 44);
        p.add(new UiButton("statsClose", "✕") { fontSize = 36 }).at(Anchor.TopRight, 14, 14, 56, 56);
        p.visible = false;
        root.add(p);
    }

    internal override void start()
    {
        statsPanel = ui.find("statsPanel") as UiPanel;
        if (statsPanel == null) return;
        chart = ui.get<UiChart>("chart");
        chartTitle = ui.get<UiLabel>("chartTitle");
        chartRange = ui.get<UiLabel>("chartRange");
        chartTop = ui.get<UiLabel>("chartTop");
        chartBottom = ui.get<UiLabel>("chartBottom");
        chartZero = ui.get<UiLabel>("chartZero");
        for (int i = 0; i < Charts.Length; i++)
        {
            int k = i;
            ui.get<UiButton>("chart_" + Charts[i].name).onPress = () => { shownChart = k; showChart(); SoundScript.r.playButtonPress(); };
        }
        ui.get<UiButton>("statsClose").onPress = () => UIScript.r.openClose(statsPanel);
        if (ui.find("statsButton") is UiButton open) open.onPress = openStats;
        ui.closablePanels.Add((statsPanel, () => UIScript.r.openClose(statsPanel)));
    }

    public void openStats()
    {
        if (statsPanel == null) return;
        UIScript.r.openClose(statsPanel);
        if (statsPanel.visible)
        {
            statsPanel.toFront();
            showChart();
        }
    }

    /// <summary>Fills the chart with the chosen series over every month kept.</summary>
    // The chart's own rectangle in the panel: the frame's, less its margin.
    const float ChartTop = 150 + 16, ChartHeight = 560 - 32;

    /// <summary>The zero line's label beside the axis, when the axis runs below zero and there is room between the end labels.</summary>
    void placeZero(UiChart chart)
    {
        float y = ChartTop + ChartHeight * (chart.max / (chart.max - chart.min));
        chartZero!.y = y - chartZero.h / 2;
        chartZero.visible = chart.min < 0 && chart.max > 0 && y - ChartTop >= 40 && ChartTop + ChartHeight - y >= 40;
    }

    public void showChart()
    {
        if (chart == null) return;
        var (name, label) = Charts[shownChart];
        chart.series.Clear();
        float[] of(Func<Month, int> f) => months.Select(m => (float)f(m)).ToArray();
        switch (name)
        {
            case "treasury": chart.series.Add(new UiChart.Series { label = label, color = Line1, values = of(m => m.treasury) }); break;
            case "authority": chart.series.Add(new UiChart.Series { label = label, color = Line1, values = of(m => m.authority) }); break;
            case "citizens":
                chart.series.Add(new UiChart.Series { label = "市民", color = Line1, values = of(m => m.citizens) });
                chart.series.Add(new UiChart.Series { label = "失业", color = Line2, values = of(m => m.unemployed) });
                break;
            case "stockpile":
                chart.series.Add(new UiChart.Series { label = "库存", color = Line1, values = of(m => m.stockpile) });
                chart.series.Add(new UiChart.Series { label = "上限", color = Line2, values = of(m => m.capacity) });
                break;
            case "army": chart.series.Add(new UiChart.Series { label = label, color = Line1, values = of(m => m.army) }); break;
            default:
                int g = Array.IndexOf(Goods, name);
                chart.series.Add(new UiChart.Series { label = label, color = Line1, values = of(m => m.goods[g]) });
                break;
        }
        chart.fit();
        for (int i = 0; i < Charts.Length; i++)
            if (ui.find("chart_" + Charts[i].name) is UiButton b)
            {
                b.background = i == shownChart ? new Rgba(214, 176, 140) : new Rgba(236, 222, 196);
            }
        chartTitle!.text = "<b>" + label + "</b>" + (chart.series.Count > 1
            ? "   <color=#AA3C2D>— " + chart.series[0].label + "</color>   <color=#466EA0>— " + chart.series[1].label + "</color>"
            : "");
        chartTop!.text = ((int)MathF.Round(chart.max)).ToString(CultureInfo.InvariantCulture);
        chartBottom!.text = ((int)MathF.Round(chart.min)).ToString(CultureInfo.InvariantCulture);
        placeZero(chart);
        chartRange!.text = months.Count == 0 ? "还没有记录" : months.Count < 2
            ? "第 " + (months[0].month / 12 + 1) + " 年 " + (months[0].month % 12 + 1) + " 月"
            : "第 " + (months[0].month / 12 + 1) + " 年 " + (months[0].month % 12 + 1) + " 月  —  第 " + (months[^1].month / 12 + 1) + " 年 " + (months[^1].month % 12 + 1) + " 月，共 " + months.Count + " 个月";
    }
}
