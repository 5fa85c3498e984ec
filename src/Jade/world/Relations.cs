namespace Jade;

public sealed partial class WorldScript
{
    /// <summary>The first city in index order that is the player's own; none when there is none.</summary>
    public City? getPlayerCity()
    {
        foreach (var c in cities) if (c.type == 0) return c;
        return null;
    }

    /// <summary>The player belongs to the empire as long as no foreign power is their overlord.</summary>
    public bool playerIsImperial()
    {
        foreach (var c in cities) if (c.type == 4) return false;
        return true;
    }

    /// <summary>The army counted in points of strength, as foreign cities field soldiers per point.</summary>
    public int getPlayerMilStr()
    {
        int perPoint = (maxNrAiSoldiers + minNrAiSoldiers) / 2;
        if (perPoint == 0) return 0;
        return (int)Math.Round(InventoryScript.r.items.currentArmySize / (double)perPoint, MidpointRounding.ToEven);
    }

    /// <summary>Moves a city's opinion of the player, kept within −10…10.</summary>
    public void changeOpinion(byte c, sbyte amount)
    {
        var city = cities[c];
        // Signed 8-bit arithmetic: the sum wraps like the stored field, then is clamped.
        int o = unchecked((sbyte)(city.opinion + amount));
        if (o > 10) o = 10;
        if (o <= -11) o = -10;
        city.opinion = (sbyte)o;
        if (c == currentCityIndex) panel.figures = figuresText(city);
    }

    /// <summary>Moves a city's military strength, kept within 1…its ceiling.</summary>
    public void changeMilStr(byte c, sbyte amount)
    {
        var city = cities[c];
        int m = unchecked((sbyte)(city.militaryStr + amount));
        if (m <= 0) m = 1;
        if (m > city.maxMilitaryStr) m = city.maxMilitaryStr;
        city.militaryStr = (sbyte)m;
        if (c == currentCityIndex) updateCityPanel(c);
    }

    /// <summary>A city slowly rebuilds its army, but not while a battle is pending.</summary>
    public void milStrIncr(City c)
    {
        if (conflictData.battleMonth >= month) return;
        if (Platform.r.random.value() >= 0.95f && c.militaryStr < c.maxMilitaryStr) c.militaryStr++;
    }

    /// <summary>Shows or removes a city; a removed city keeps its record, but no station trades with it any more.</summary>
    public void cityOnOff(bool on, int index, bool showMessage)
    {
        var c = cities[index];
        c.visable = on;
        if (index < icons.Count) icons[index].visible = on;
        if (!on)
        {
            c.trading = false;
            if (showMessage)
                UIScript.r.message(c.name + " destroyed!", "我们的军队打败了袭击者，摧毁了他们的营地。中国又一次安全了！", 0, "", false);
            ConstructionScript.r.partnerLeftMap(c);
        }
        else if (showMessage)
        {
            UIScript.r.message("''" + c.name + "'' has been discovered!",
                "We've gotten knowledge of a place called ''" + c.name
                + "''. It would be wise for us to learn more about this place, as it might benefit us in the future.",
                0, "", false);
        }
    }

    /// <summary>An imperial city turns against the empire; a scripted rebellion costs no authority and posts no message.</summary>
    public void causeRebellion(City c, bool normal)
    {
        c.type = 2;
        if (c.index < icons.Count)
        {
            icons[c.index].imperialMarker = false;
            icons[c.index].rebellionMarker = true;
        }
        if (normal)
        {
            var inv = InventoryScript.r;
            inv.changeAuthority(-3, true);
            int a = inv.items.authority;
            UIScript.r.message(c.name + " revolts!",
                "Due to perceived mistreatment " + c.name
                + "已经起来反抗帝国了！除非我们设法将他们的评价提高到3或军事镇压叛乱，否则他们将继续游离于帝国的控制之外。",
                1, "-3 威信 <sprite=10>\n" + StandardColors.r.lightGreyTxt + (a + 3) + " >> " + a, false);
        }
        if (panel.shown && currentCity.name == c.name) updateCityPanel(currentCityIndex);
    }

    /// <summary>A scripted raid: the city attacks after the given months, with a warning before.</summary>
    public void customRaid(int months, int city)
    {
        var c = cities[city];
        conflictData.enemyCity = (byte)city;
        conflictData.battleType = 4;
        conflictData.battleMonth = month + months + 1;
        lastAiAttack = conflictData.battleMonth;
        waitingInterractions.Add(new Interraction { type = "aiAttackWarning", arrivalMonth = month + months, city = (byte)city });
        UIScript.r.message("Raiders from " + c.name,
            "Rumour has it that a group of " + c.adjective + "准备袭击我们的城市！我们应该加强防御，因为敌人可能会进入"
            + (months + 1) + " 月！", 0, "", false);
    }
}
