namespace Jade.Tests.World;

/// <summary>A headless game whose world is a small hand-made set of cities.</summary>
sealed class WorldFixture : IDisposable
{
    readonly TestGame game;
    public GameHost host => game.host;

    /// <summary>Declares an ERROR line the test provokes (see <see cref="TestGame.expectError"/>).</summary>
    public WorldFixture expectError(string fragment) { game.expectError(fragment); return this; }
    public WorldScript world => WorldScript.r;

    public WorldFixture(int seed = 7) => game = new TestGame(seed);

    public static WorldScript.City city(byte type, sbyte opinion = 1, sbyte mil = 1, sbyte max = 5, string name = "City") =>
        new() { type = type, opinion = opinion, militaryStr = mil, maxMilitaryStr = max, name = name, adjective = name.ToLowerInvariant() };

    /// <summary>Makes these cities the live world; city 0 should be the player's.</summary>
    public WorldScript.City[] use(params WorldScript.City[] cs)
    {
        for (int i = 0; i < cs.Length; i++) cs[i].index = (byte)i;
        GlobalScript.r.currentCampaign.cities = cs;
        world.createCities(cs);
        world.currentCityIndex = 0;
        return cs;
    }

    /// <summary>The newest message's text and effect line.</summary>
    public (string text, string effect) lastMessage()
    {
        var m = UIScript.r.messageContainer.Children[0];
        return (((UiLabel)m.child(0)).text, ((UiLabel)m.child(1)).text);
    }

    public int messageCount => UIScript.r.messageContainer.Children.Count;

    public void Dispose() => game.Dispose();
}
