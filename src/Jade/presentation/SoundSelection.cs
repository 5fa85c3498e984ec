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

    public static string selectionClip(ConstructionScript.LocalBuilding lb)
    {
        if (!lb.constCompleted) return "bldUnderConstrClip";
        return lb.type switch
        {
            3 => "marketClip",
            4 or 26 or 27 => "cityHallClip",
            6 => "farmClip",
            7 or 17 => "natureClip",
            10 => "doorOpenClipB",
            11 => "gongAClip",
            12 => "palaceClip",
            13 => "treeChoppingClip",
            14 => "hittingMetalClip",
            15 => "smelterClip",
            16 => "fisheryClip",
            18 => "sculptingClip",
            19 => "weaponSmithClip",
            20 => "tradeStationClip",
            21 => "inspectorClip",
            22 => "gongBClip",
            23 => "swordClip",
            24 => "towerClip",
            25 => "chatterClip",
            30 => "mintClip",
            32 => "shovelClip",
            5 or 8 or 9 or 28 or 29 or 31 => "birdsClip",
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
        if (clipNr >= 1 && clipNr <= testClipList.Length) audio.playEffect(testClipList[clipNr - 1]);
    }
}
