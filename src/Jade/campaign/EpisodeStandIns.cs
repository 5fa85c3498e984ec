namespace Jade;

// Until the episode flow lands: what a loaded save needs to find its city again.
public sealed partial class GlobalScript
{
    public void applyEpisode(bool fromLoad)
    {
        ConstructionScript.r.loadCityGround(sceneryCityName());
        var world = WorldScript.r;
        world.setWorldMap(currentEpisode.worldMap);
        world.createCities(currentCampaign.cities);
        CameraScript.r.setStartCam(sceneryCityName());
    }
}
