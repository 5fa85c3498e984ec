namespace Jade;

/// <summary>The definitions of the six campaigns and nine sandbox cities, built fresh on every call.</summary>
public sealed partial class CampaignMaker : Manager
{
    public static CampaignMaker r = null!;

    internal override void awake() => r = this;
    internal override void unregister() { if (r == this) r = null!; }
}
