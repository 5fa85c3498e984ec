namespace Jade;

/// <summary>Starting and continuing campaigns from the selection screen.</summary>
public sealed partial class GlobalScript
{
    /// <summary>Starts the selected campaign from its first episode.</summary>
    public void startCamp()
    {
        TimeScript.r.play = true;
        TimeScript.r.forced = false;
        TimeScript.r.oldPlay = true;
        readCampaign(selectedCamp, 0);
        TimeScript.r.updateTimeUI(true);
    }
}
