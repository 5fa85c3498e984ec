namespace Jade;

/// <summary>The eight challenges, won once and for all and kept as progress keys.</summary>
public sealed partial class GlobalScript
{
    public UiElement challangesPanel = null!;

    /// <summary>One challenge: its key, its tile in the panel, what wins it and how it is described.</summary>
    public sealed record Challenge(string key, int tile, string announcement, string description, Func<bool> won);

    /// <summary>The challenges the checks award, in the order they are tested.</summary>
    public static readonly Challenge[] challenges =
    {
        new("Autocrat", 2, "''Autocrat''  challenge completed!", "<size=38>拥有80名大臣", () => InventoryScript.r.items.authority >= 80),
        new("Devotee", 4, "''Devotee''  challenge completed!", "<size=38>拥有2座塔和2个寺庙",
            () => ConstructionScript.r.nrOfBldsCompl[BldType.Pagoda] >= 2 && ConstructionScript.r.nrOfBldsCompl[BldType.Temple] >= 2),
        new("Aristocrat", 5, "''Aristocrat''  challenge completed!", "<size=38>拥有6处领地", () => GlobalScript.r!.nrOfActiveBlds(BldType.Manor) >= 6),
        new("Militarist", 7, "''Militarist''  challenge completed!", "<size=38>拥有40个士兵", () => InventoryScript.r.items.currentArmySize >= 40),
        new("Collector", 1, "''Collector''  challenge completed!", "<size=38>拥有200个资源", () => InventoryScript.r.items.currentStockpile >= 200),
        new("Treasurer", 6, "''Treasurer''  challenge completed!", "<size=38>拥有500黄金", () => InventoryScript.r.items.treasury >= 500),
        new("Urbanist", 3, "''Urbanist''  challenge completed!", "<size=38>拥有18个市民", () => InventoryScript.r.items.workerSupply >= 18),
    };

    public const string ChampionKey = "Champion";
    public const string ChampionDescription = "<size=38>完成所有战役";

    /// <summary>The campaigns whose completion wins the champion's challenge, by their first city.</summary>
    public static readonly string[] championCities = { "Xiangyang", "Beijing", "Yanmen", "Chang'an", "Quanzhou", "Hangzhou" };

    /// <summary>The keys of the panel's tiles, tile by tile.</summary>
    public static readonly string[] challengeTiles =
        { "Champion", "Collector", "Autocrat", "Urbanist", "Devotee", "Aristocrat", "Treasurer", "Militarist" };

    /// <summary>Awards the first challenge that is met and not yet won; at most one per check, none in free mode.</summary>
    public void checkChallenges()
    {
        if (freeMode) return;
        var prefs = Platform.r.prefs;
        foreach (var c in challenges)
        {
            if (prefs.hasKey(c.key) || !c.won()) continue;
            prefs.setInt(c.key, 1);
            UIScript.r.announcement(c.announcement);
            SoundScript.r.playBattleWin();
            return;
        }
    }

    /// <summary>Every campaign completed: the champion's challenge.</summary>
    public void checkHeroChallange()
    {
        if (freeMode) return;
        var prefs = Platform.r.prefs;
        if (prefs.hasKey(ChampionKey) || !championCities.All(c => prefs.hasKey(c + " done"))) return;
        prefs.setInt(ChampionKey, 1);
        UIScript.r.announcement("'Champion'  challenge achieved!");
    }

    static readonly Rgba lockedTile = new(220, 220, 220, 100), lockedIcon = new(190, 190, 190, 100);
    static readonly Rgba wonTile = new(255, 255, 255), wonIcon = new(178, 116, 116);

    UiElement challengeTile(int i) => challangesPanel.child(0).child(i);
    UiLabel challengeDescription => (UiLabel)challangesPanel.child(1);

    /// <summary>The challenges panel: every tile locked, then the won ones painted as won.</summary>
    public void openChallenges()
    {
        challangesPanel.visible = true;
        challangesPanel.toFront();
        challengeDescription.text = "";
        var prefs = Platform.r.prefs;
        for (int i = 0; i < challengeTiles.Length; i++)
        {
            var tile = challengeTile(i);
            bool won = prefs.hasKey(challengeTiles[i]);
            tile.background = won ? wonTile : lockedTile;
            ((UiPicture)tile.child(0)).tint = won ? wonIcon : lockedIcon;
            tile.child(2).visible = false;
        }
    }

    /// <summary>A tile pressed: the challenge's description, and whether it is won.</summary>
    public void openChallenge(string chal)
    {
        for (int i = 0; i < challengeTiles.Length; i++) challengeTile(i).child(2).visible = challengeTiles[i] == chal;
        string desc = chal == ChampionKey ? ChampionDescription : challenges.FirstOrDefault(c => c.key == chal)?.description ?? "";
        var colors = StandardColors.r;
        string text = chal + "\n" + colors.lightGreyTxt + desc;
        if (Platform.r.prefs.hasKey(chal)) text += colors.goodGreenTxt + "\n<size=32>完成！";
        challengeDescription.text = text;
        SoundScript.r.playButtonPress();
    }

    public void closeChallenges()
    {
        challangesPanel.visible = false;
        SoundScript.r.playClosePanel();
    }
}
