using System.Numerics;

namespace Jade;

/// <summary>
/// A quiet strip of notices at the left edge for what the city does without a message: homes left
/// empty or moved into again, a good the homes need running out, a full stockpile holding produce
/// back, authority or the treasury below zero, a workplace without workers. It only reads the city,
/// once a day, and compares with what it saw the day before; pressing a notice turns the view to the
/// building it is about. Nothing in the game changes through it.
/// </summary>
public sealed class NoticeStrip : Manager
{
    public static NoticeStrip r = null!;

    public const int MaxShown = 6;
    /// <summary>The strip's top under the goals button (the tutorial moves it under its own controls).</summary>
    public const float StripY = 190;
    /// <summary>Seconds of real time a notice stays, paused or not.</summary>
    public const float Lifetime = 40f;

    public sealed class Notice
    {
        public string text = "";
        /// <summary>Where pressing the notice turns the view; null for the city as a whole.</summary>
        public Vector3? target;
        public float age;
    }

    public readonly List<Notice> notices = new();
    UiElement strip = null!;

    // What the last look saw: homes left empty, workplaces without workers (by building record), goods
    // at nothing, the stockpile full, the two balances below zero.
    readonly HashSet<ConstructionScript.LocalBuilding> emptyHomes = new(), unstaffed = new();
    readonly HashSet<string> goodsOut = new();
    bool stockFull, authorityNegative, treasuryNegative;
    int lastDay = int.MinValue;
    object? lastCity;
    // This look's homes left empty and workplaces without workers, kept to be filled again each day.
    readonly HashSet<ConstructionScript.LocalBuilding> seenEmpty = new(), seenUnstaffed = new();

    /// <summary>
    /// Off, the strip neither looks at the city nor shows: a developer aid to measure the frame with and
    /// without it in the same build.
    /// </summary>
    public bool enabled
    {
        get => on;
        set
        {
            on = value;
            if (!value) clear();
        }
    }
    bool on = true;

    internal override void awake()
    {
        r = this;
        strip = ui.get<UiElement>("noticeStrip");
    }

    internal override void unregister() { if (r == this) r = null!; }

    internal override void update()
    {
        if (!on) return;
        float dt = Platform.r.scheduler.deltaTime;
        if (notices.Count > 0)
        {
            foreach (var n in notices) n.age += dt;
            if (notices.RemoveAll(n => n.age >= Lifetime) > 0) refresh();
        }
        var time = TimeScript.r;
        if (time == null || time.totalDays == lastDay) return;
        lastDay = time.totalDays;
        look();
    }

    /// <summary>Compares the city with the last look and posts a notice for each change worth one.</summary>
    public void look()
    {
        var cs = ConstructionScript.r;
        var inv = InventoryScript.r;
        if (cs == null || inv == null || GlobalScript.r?.currentEpisode == null) return;
        // A city set up anew (a new episode, a load) starts from what it is, without notices about it.
        bool fresh = !ReferenceEquals(lastCity, cs.placedLbs);
        lastCity = cs.placedLbs;
        if (fresh)
        {
            emptyHomes.Clear();
            unstaffed.Clear();
            goodsOut.Clear();
            clear();
        }

        bool needTea = false, needSilk = false;
        ConstructionScript.LocalBuilding? anyHome = null;
        seenEmpty.Clear();
        seenUnstaffed.Clear();
        foreach (var lb in cs.placedLbs)
        {
            if (lb.ruins || !lb.constCompleted) continue;
            if (ConstructionScript.isResidence(lb.type))
            {
                if (!lb.active && lb.abandon > 0)
                {
                    seenEmpty.Add(lb);
                    if (!fresh && !emptyHomes.Contains(lb)) post(nameOf(lb) + "被遗弃了，居民搬走了", lb);
                }
                else if (lb.active)
                {
                    if (!fresh && emptyHomes.Contains(lb)) post(nameOf(lb) + "又有人住了", lb);
                    anyHome ??= lb;
                    needTea |= lb.type != BldType.Shack;
                    needSilk |= ConstructionScript.isGoodsHungry(lb.type);
                }
            }
            else if (!lb.employed)
            {
                seenUnstaffed.Add(lb);
                if (!fresh && !unstaffed.Contains(lb)) post(nameOf(lb) + "没有工人", lb);
            }
        }
        swap(emptyHomes, seenEmpty);
        swap(unstaffed, seenUnstaffed);

        var it = inv.items;
        checkGood("food", "食物", anyHome != null, it.foodStockpile, fresh, anyHome);
        checkGood("tea", "茶叶", needTea, it.teaStockpile, fresh, anyHome);
        checkGood("silk", "丝绸", needSilk, it.silkStockpile, fresh, anyHome);

        bool full = it.currentStockpile >= it.stockpileCapacity;
        if (full && !stockFull && !fresh) post("库存已满，产出在建筑里等待", waitingProducer(cs));
        stockFull = full;
        bool auth = it.authority < 0;
        if (auth && !authorityNegative && !fresh) post("威望低于零", cityHall(cs));
        authorityNegative = auth;
        bool gold = it.treasury < 0;
        if (gold && !treasuryNegative && !fresh) post("国库亏空，低于零", cityHall(cs));
        treasuryNegative = gold;
    }

    void checkGood(string key, string name, bool needed, int amount, bool fresh, ConstructionScript.LocalBuilding? home)
    {
        bool isOut = needed && amount <= 0;
        if (isOut && !goodsOut.Contains(key) && !fresh) post("民居需要的" + name + "用完了", home);
        if (isOut) goodsOut.Add(key);
        else goodsOut.Remove(key);
    }

    static void swap(HashSet<ConstructionScript.LocalBuilding> into, HashSet<ConstructionScript.LocalBuilding> from)
    {
        into.Clear();
        into.UnionWith(from);
    }

    static string nameOf(ConstructionScript.LocalBuilding lb)
    {
        var types = ConstructionScript.r.bldTypes;
        return lb.type < types.Length ? types[lb.type].bldName : "建筑";
    }

    static ConstructionScript.LocalBuilding? waitingProducer(ConstructionScript cs) =>
        cs.placedLbs.FirstOrDefault(lb => lb.storedProduce > 0 && !ConstructionScript.isResidence(lb.type) && !lb.ruins);

    static ConstructionScript.LocalBuilding? cityHall(ConstructionScript cs) =>
        cs.placedLbs.FirstOrDefault(lb => lb.type is BldType.CityHall or BldType.CityHall2 or BldType.CityHall3 && !lb.ruins);

    void post(string text, ConstructionScript.LocalBuilding? lb)
    {
        Vector3? at = lb == null ? null : new Vector3(lb.xPos + lb.width * 0.5f, 0, lb.zPos + lb.depth * 0.5f);
        notices.Insert(0, new Notice { text = text, target = at });
        if (notices.Count > MaxShown) notices.RemoveRange(MaxShown, notices.Count - MaxShown);
        refresh();
    }

    /// <summary>Takes every notice off the strip; what the city is stays known, so nothing returns until it changes again.</summary>
    public void clear()
    {
        notices.Clear();
        refresh();
    }

    /// <summary>Turns the view to the building of the i-th notice (the newest first); false when there is none.</summary>
    public bool goTo(int i)
    {
        if (i < 0 || i >= notices.Count) return false;
        var n = notices[i];
        if (n.target is Vector3 at && !BattleScript.r.inBattle)
        {
            CameraScript.r.moveTo(at);
            SoundScript.r.playButtonPress();
        }
        return true;
    }

    /// <summary>The strip shows the notices, the newest on top.</summary>
    void refresh()
    {
        for (int i = 0; i < MaxShown; i++)
        {
            var b = (UiButton)strip.child(i);
            b.visible = i < notices.Count;
            if (b.visible) b.text = notices[i].text;
        }
        strip.visible = notices.Count > 0;
    }

    /// <summary>The strip's rows under the goals button on the left, hidden while empty.</summary>
    public static void build(UiElement root)
    {
        var strip = new UiElement("noticeStrip").at(Anchor.TopLeft, 16, StripY, 460, MaxShown * 58);
        for (int i = 0; i < MaxShown; i++)
        {
            int k = i;
            var b = new UiButton("notice_" + i, "")
            {
                // A notice is one line; in a language that says it longer it is drawn smaller.
                fontSize = 26, align = TextAlign.Left, color = Hud.Ink, shrinkToFit = true,
                background = new Rgba(246, 238, 220, 200), border = new Rgba(140, 100, 60, 150),
                onPress = () => r?.goTo(k),
            };
            b.at(Anchor.TopLeft, 0, i * 58, 460, 50);
            b.visible = false;
            strip.add(b);
        }
        strip.visible = false;
        root.add(strip);
    }
}
