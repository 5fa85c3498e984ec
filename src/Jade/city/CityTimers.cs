namespace Jade;

/// <summary>Starting a city from nothing, and picking a city up again after the player was away.</summary>
public sealed partial class ConstructionScript
{
    /// <summary>Clears the city for a new map: no buildings, no fires, no advisors, a fresh type table.</summary>
    public void resetValuesForNewCity()
    {
        nrOfBlds = new short[BuildingModels.count];
        nrOfBldsCompl = new short[BuildingModels.count];
        currentFireSpots = new List<FireSpot>();
        fireStrength = -1;
        earthQuakeBlds = new List<LocalBuilding>();
        lastExtraTax = -100;
        lastImpAction = -100;
        currentLb = null;
        currentBldType = null;
        currentBldId = "";
        palaceLevel = 0;
        selectedAdvisor = -1;
        hiredAdvisors = new byte[] { 99, 99, 99 };
        hasBuiltWarehouse = false;
        lastDisasterTime = TimeScript.r.totalMonths;
        placedLbs = new List<LocalBuilding>();
        workerPrioList = new List<LocalBuilding>();
        bldRenderers = new List<BldObject>();
        buildingContainer.Clear();
        roads.Clear();
        roadsChanged();
        smokePuffs.Clear();
        resetBldIconPop(selectedBldImage);
        closeBldPanel();
        closeBldCatPanel(true);
        closeSpecialPanels();
        bldInfoOnOff(false);
        defineBuildingTypes();
        // The new city has no homes yet: nothing left of the last city's tax may be levied here.
        updateExtraTaxAmount();
        buildButtonBlocker.visible = false;
        buildButton.interactable = true;
    }

    /// <summary>
    /// The city was left at month <paramref name="m"/>: every timer moves on by the months away, so the
    /// city resumes as if no time had passed.
    /// </summary>
    public void modifyCooldowns(int m)
    {
        int shift = TimeScript.r.totalMonths - m;
        foreach (var lb in placedLbs)
        {
            lb.nextProduction += shift;
            if (!lb.constCompleted) lb.constructionCompletionMonth += shift;
        }
        lastExtraTax = -100;
        lastImpAction = -100;
        lastDisasterTime += shift;
    }

    /// <summary>Trade stations start a fresh trading year with their partners.</summary>
    public void returnToCityValues()
    {
        foreach (var lb in placedLbs)
        {
            if (lb.type != BldType.TradeStation || lb.tradeCity == 99) continue;
            renewTradeVolume(lb);
            lb.nextProduction = TimeScript.r.totalMonths + 12;
        }
    }
}
