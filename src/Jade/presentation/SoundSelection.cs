/*
 * Picks and plays the sound for a tapped building, and lets a developer play clips by number. A
 * tap goes through playBldSelection, which asks selectionClip for a clip name and hands it to the
 * shared audio player. Both ways of playing stop the running effects first, so quick taps replace
 * one another and don't pile up. Clips are known by name only, so a name here must match one the
 * player knows.
 */
namespace Jade;

/// <summary>The sound a building makes when it is tapped, and the developer's clip test.</summary>
public sealed partial class SoundScript
{
    /// <summary>A site sounds like building work; a finished building like what happens inside it.</summary>
    public void playBldSelection(ConstructionScript.LocalBuilding lb)
    {
        audio.stopEffects();
        audio.playEffect(selectionClip(lb));
    }

    /// <summary>
    /// Depends only on the building passed in and plays nothing itself, so it can be called just to
    /// learn the name.
    /// </summary>
    public static string selectionClip(ConstructionScript.LocalBuilding lb)
    {
        // Tested before the type, so an unfinished market gives bldUnderConstrClip, not
        // marketClip.
        if (!lb.constCompleted) return "bldUnderConstrClip";
        // The first matching arm wins. City halls are recognised by a guard calling isCityHall,
        // not by one constant, and a type with no arm of its own falls through to doorOpenClip.
        return lb.type switch
        {
            BldType.Market => "marketClip",
            var t when ConstructionScript.isCityHall(t) => "cityHallClip",
            BldType.Farm => "farmClip",
            BldType.SilkFarm or BldType.TeaGarden => "natureClip",
            BldType.Warehouse => "doorOpenClipB",
            BldType.Pagoda => "gongAClip",
            BldType.Palace => "palaceClip",
            BldType.LumberMill => "treeChoppingClip",
            BldType.Quarry => "hittingMetalClip",
            BldType.Smelter => "smelterClip",
            BldType.Fishery => "fisheryClip",
            BldType.SculptorWorkshop => "sculptingClip",
            BldType.Armoury => "weaponSmithClip",
            BldType.TradeStation => "tradeStationClip",
            BldType.FireStation => "inspectorClip",
            BldType.Temple => "gongBClip",
            BldType.Barracks => "swordClip",
            BldType.Tower => "towerClip",
            BldType.Square => "chatterClip",
            BldType.Mint => "mintClip",
            BldType.WorkCamp => "shovelClip",
            BldType.Tree or BldType.Park or BldType.Monument or BldType.BlossomTree or BldType.Pavilion or BldType.GateTower => "birdsClip",
            _ => "doorOpenClip",
        };
    }

    /// <summary>The clips in the clip test's numbering, from 1.</summary>
    static readonly string[] testClipList =
    {
        "buttonPressClip", "closePanelClip", "palaceUpgradeClip", "bldConstructClip", "bldCollapseClip",
        "bldUnderConstrClip", "bldPlacementClip", "hittingMetalClip", "collectClip", "sawingClip", "infoBoxClip",
        "coinsClip", "paperClip", "extraTaxClip", "bldDemolishClip", "arrowClip", "epComplClip", "fireClip",
        "messageClip", "fisheryClip", "tradeStationClip", "farmClip", "weaponSmithClip", "battleStartClip",
        "birdsClip", "chatterClip", "sculptingClip", "marketClip", "clearRubbleClip", "inspectorClip",
        "helpBoxClip", "doorOpenClip", "defeatClip", "battleWinClip", "greatProjCollectClip", "swordClip",
        "smelterClip", "addProdClip", "towerClip", "campaignStartClip", "episodeStartClip",
        "deathClipA", "deathClipB", "deathClipC", "deathClipD", "deathClipE", "deathClipF",
        "nextTutClip", "dispatchClip", "mintClip", "natureClip", "treeChoppingClip", "palaceClip",
        "commandsPanelClip", "shovelClip", "gongAClip", "gongBClip", "cityHallClip", "greatProjCompleteClip",
        "tacticClip", "cityHallPanelClip",
    };

    /// <summary>Developer aid: plays clip number <paramref name="clipNr"/> of the list (others play nothing).</summary>
    public void testClips(int clipNr)
    {
        Platform.r.log.write("Clip nr  " + clipNr);
        audio.stopEffects();
        // The list holds 61 names: 1 plays index 0, buttonPressClip, and 61 plays
        // cityHallPanelClip. With 0 or 62 the running effects have still been stopped.
        if (clipNr >= 1 && clipNr <= testClipList.Length) audio.playEffect(testClipList[clipNr - 1]);
    }
}
