namespace Jade;

public sealed partial class WorldScript
{
    /// <summary>One city's icon on the map, as the window draws it.</summary>
    public sealed class CityIcon
    {
        public byte index;
        /// <summary>"capital", "chinese", "northern", "eastern" or "distant".</summary>
        public string picture = "chinese";
        public float scale = 1f;
        public float x, y;
        public string label = "";
        public bool visible = true;
        public bool highlight, imperialMarker, rebellionMarker, ownMarker;
    }

    /// <summary>The selected city's panel, as the window draws it.</summary>
    public sealed class CityPanel
    {
        public bool shown;
        public string title = "";
        public string figures = "";
        public bool goodsRowShown;
        /// <summary>Resource of each of the four goods pictures: two wanted, two produced; empty for none.</summary>
        public string[] goodsPictures = { "", "", "", "" };
        public bool diplomatAreaShown;
        public bool giftDemandButtonShown;
        public string waitingText = "";
        public string attackLabel = "攻击";
        public string giftSilverText = "";
        /// <summary>Texts of the gift row's two goods options and the demand row's two; null when hidden.</summary>
        public string? giftAText, giftBText, demandAText, demandBText;
        public string goodsHeading = "";
        public string partnerLine = "";
        public bool interactionPanelShown;
        /// <summary>The interaction sub-panel's text (part 0).</summary>
        public string interactionText = "";
        /// <summary>Parts of the sub-panel: 0 text, 1 unused, 2 attack option, 3 gift row, 4 demand row, 5 break-free option.</summary>
        public readonly bool[] interactionParts = { true, false, false, false, false, false };
        public string attackOptionLabel = "<size=37>攻击！";
        /// <summary>A foreign settlement may be raided as well as conquered.</summary>
        public bool raidOptionShown;
        public bool requestPanelShown;
        public string requestText = "";
    }

    public string worldMapPicture = "";
    public readonly List<CityIcon> icons = new();
    public readonly CityPanel panel = new();
    /// <summary>The map's fade layers 0–1 and overlay layers 2–4.</summary>
    public readonly bool[] mapLayers = new bool[5];

    bool cityPanelShown => panel.shown;

    /// <summary>The map picture of the episode.</summary>
    public void setWorldMap(string map) => worldMapPicture = "world maps/" + map;

    /// <summary>Takes over the campaign's own city array and builds one icon for each city.</summary>
    public void createCities(City[] cs)
    {
        cities = cs;
        icons.Clear();
        bool imperial = playerIsImperial();
        foreach (var c in cs)
        {
            var icon = new CityIcon { index = c.index, x = c.xPos, y = c.yPos, label = c.name, visible = c.visable };
            icon.picture = c.culture switch { 1 or 3 => "northern", 2 => "eastern", _ => "chinese" };
            if (c.imperialCapital) icon.picture = "capital";
            if (c.type == 99) icon.picture = "distant";
            if (c.type == 0)
            {
                icon.scale = 1.5f;
                icon.ownMarker = true;
                icon.imperialMarker = imperial;
            }
            else if (c.type == 1) icon.imperialMarker = true;
            else if (c.type == 2) icon.rebellionMarker = true;
            icons.Add(icon);
        }
    }

    static double realTime => Platform.r.scheduler.time;

    /// <summary>How long the map's background and picture take to fade in or out.</summary>
    public float fadeSeconds = 0.5f;

    /// <summary>Pressing a city's icon.</summary>
    public void pressCityIcon(int index)
    {
        openCityPanel(index);
        SoundScript.r.playCitySelection();
    }

    /// <summary>The end of the fade-in: the overlay layers come up.</summary>
    public void fadedIn() => mapLayers[2] = mapLayers[3] = mapLayers[4] = true;

    /// <summary>The end of the fade-out: the background and picture go.</summary>
    public void fadedOut() => mapLayers[0] = mapLayers[1] = false;

    /// <summary>The world-map button: shows the map over the city.</summary>
    public void openWorld()
    {
        if (realTime < pressTime + 0.7) return;
        worldOpen = true;
        mapLayers[0] = mapLayers[1] = true;
        ConstructionScript.r.closeSpecialPanels();
        var details = InventoryScript.r.detailsPanel;
        detailsPanelWasOpen = details.visible;
        details.visible = false;
        openCityPanel(currentCityIndex);
        Platform.r.scheduler.invoke(fadeSeconds, () => { if (worldOpen) fadedIn(); });
        pressTime = (float)realTime;
    }

    /// <summary>The return button: back to the city view.</summary>
    public void openCity()
    {
        if (realTime < pressTime + 0.7) return;
        worldOpen = false;
        mapLayers[2] = mapLayers[3] = mapLayers[4] = false;
        Platform.r.scheduler.invoke(fadeSeconds, () => { if (!worldOpen) fadedOut(); });
        if (detailsPanelWasOpen) InventoryScript.r.detailsPanel.visible = true;
        pressTime = (float)realTime;
    }

    /// <summary>Pressing a city icon: selects the city and shows its panel.</summary>
    public void openCityPanel(int index)
    {
        panel.shown = true;
        if (index != currentCityIndex)
        {
            panel.requestPanelShown = false;
            panel.interactionPanelShown = false;
            if (currentCityIndex < icons.Count) icons[currentCityIndex].highlight = false;
        }
        if (index < icons.Count) icons[index].highlight = true;
        updateCityPanel(index);
    }

    static string figuresText(City c) => "评价  <size=30>" + c.opinion + "\n</size>军事  <size=30>" + c.militaryStr;

    /// <summary>Fills the city panel from the city's record.</summary>
    public void updateCityPanel(int index)
    {
        if (index < 0 || index >= cities.Length) return;
        var c = cities[index];
        var p = panel;
        currentCity = c;
        currentCityIndex = (byte)index;
        string title = (c.name == "Nomad camp" ? "<size=56><b>" : "<size=64><b>") + StandardColors.r.standardGreyTxt
            + c.name + "</color></b></size>\n";
        if (c.type == 0)
        {
            p.title = title + "\n我们的城市！";
            p.figures = "军事  <size=30>" + getPlayerMilStr();
            p.goodsRowShown = false;
            p.diplomatAreaShown = false;
            p.goodsHeading = "";
            p.partnerLine = "";
            return;
        }
        p.goodsRowShown = true;
        p.diplomatAreaShown = true;
        p.attackLabel = "攻击";

        if (c.lastInterraction == -1 || month >= c.lastInterraction + 3)
        {
            p.giftDemandButtonShown = true;
            p.waitingText = "";
        }
        else
        {
            p.interactionPanelShown = false;
            p.giftDemandButtonShown = false;
            p.waitingText = "等待外交官归来\n" + (c.lastInterraction - month + 3) + "个月" + "剩余时间";
        }

        string label = c.imperialCapital ? "Imperial capital" : typeLabel(c);
        if (c.type == 4) p.attackLabel = "Break free";

        savedGiftCostSilver = Math.Abs(c.opinion * 5) + 15;
        p.giftSilverText = savedGiftCostSilver + " <sprite=8>";

        for (int i = 0; i < 4; i++) p.goodsPictures[i] = "";
        p.giftAText = p.giftBText = p.demandAText = p.demandBText = null;
        var ui = UIScript.r;
        if (c.buyTypeA != "")
        {
            savedGiftCostResourceA = giftCost(savedGiftCostSilver, c.buyTypeA);
            p.goodsPictures[0] = c.buyTypeA;
            p.giftAText = savedGiftCostResourceA + " " + ui.getTxtSprite(c.buyTypeA);
        }
        if (c.buyTypeB != "")
        {
            savedGiftCostResourceB = giftCost(savedGiftCostSilver, c.buyTypeB);
            p.goodsPictures[1] = c.buyTypeB;
            p.giftBText = savedGiftCostResourceB + " " + ui.getTxtSprite(c.buyTypeB);
        }
        if (c.sellTypeA != "")
        {
            p.goodsPictures[2] = c.sellTypeA;
            p.demandAText = ui.getTxtSprite(c.sellTypeA);
        }
        if (c.sellTypeB != "")
        {
            p.goodsPictures[3] = c.sellTypeB;
            p.demandBText = ui.getTxtSprite(c.sellTypeB);
        }

        p.title = title + label;
        p.figures = figuresText(c);
        if (c.canTrade)
        {
            p.goodsHeading = "购买\n\n出售";
            p.partnerLine = "贸易伙伴";
        }
        else
        {
            p.goodsHeading = "需求\n\n\n产出";
            p.partnerLine = "";
        }

        if (c.requestDeadline == -1) p.requestPanelShown = false;
        else
        {
            p.requestPanelShown = true;
            p.requestText = "Requesting\n<size=40>" + c.requestAmount + " " + ui.getTxtSprite(c.requestType) + "</size>\n"
                + (c.requestDeadline - month) + "个月" + " left";
        }
        // A distant kingdom takes no gifts, demands or attacks.
        if (c.type == 99) p.diplomatAreaShown = false;
    }

    /// <summary>Goods worth the gold gift, less a fifth.</summary>
    public static int giftCost(int silver, string resource)
    {
        int v = InventoryScript.r.items.getResourceVal(resource);
        int q = v == 0 ? 0 : silver / v;
        return (int)Math.Round((q + 1) * 0.8, MidpointRounding.ToEven);
    }

    static string typeLabel(City c) => c.type switch
    {
        1 => "皇城",
        2 => "皇城-叛乱中！",
        3 => c.culture switch { 3 => "Tuyuhun settlement", 2 => "朝鲜的城市", 1 => "Mongol settlement", _ => "Barbarian settlement" },
        4 => "Barbarian overlord",
        99 => "Distant kingdom",
        _ => "",
    };
}
