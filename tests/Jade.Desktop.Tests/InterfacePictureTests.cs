using Jade.Desktop.Ui;

namespace Jade.Desktop.Tests;

/// <summary>
/// Every named picture the interface asks for has a painting: a name without one draws nothing, and a
/// sign the player should see (the alert over a home, a message's marker) silently goes missing.
/// </summary>
[Collection("city view")]
public sealed class InterfacePictureTests : IDisposable
{
    readonly GameHost host;
    readonly string dir = Path.Combine(Path.GetTempPath(), "jade-pics-" + Guid.NewGuid().ToString("N"));

    public InterfacePictureTests() => host = GameHost.StartHeadless(new HeadlessOptions { DataDir = dir, Seed = 3 });

    public void Dispose()
    {
        host.Dispose();
        LoggedErrors.none(host.Log.Lines, "the headless game");
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    static IEnumerable<string> picturesIn(UiElement e)
    {
        if (e is UiPicture { sprite: < 0 } p && p.picture.Length > 0) yield return p.picture;
        foreach (var c in e.Children)
            foreach (var n in picturesIn(c)) yield return n;
    }

    [Fact]
    public void EveryPictureOfTheInterfaceIsPainted()
    {
        // The screens, plus the pieces made on demand: a building's pop-up and a message.
        var used = picturesIn(host.Ui.root).Concat(picturesIn(Hud.newBldPop())).Concat(picturesIn(Hud.newMessage()))
            // World-map pictures come from the map's own files.
            .Where(n => !n.StartsWith("world icon/", StringComparison.Ordinal) && !n.StartsWith("world maps/", StringComparison.Ordinal))
            .Distinct().ToList();
        Assert.Contains("alert", used);
        Assert.All(used.Where(n => !Jade.Desktop.Render.ScenePictures.isScenePicture(n)), n => Assert.Contains(n, IconArt.Named));
        // The city hall's posts show each hired advisor's own portrait.
        Assert.All(ConstructionScript.r.advisorSprites.Take(ConstructionScript.AdvisorCount), n => Assert.Contains(n, IconArt.Named));
    }

    [Fact]
    public void EveryPictureRenderedFromTheSceneNamesACityOrABuilding()
    {
        var names = picturesIn(host.Ui.root).ToList();
        // The tutorial's pictures change with its step: every step's picture counts.
        foreach (var s in TutorialScript.r.steps) names.Add(TutorialScript.pictureOf(s.picture).picture);
        var scene = names.Where(Jade.Desktop.Render.ScenePictures.isScenePicture).Distinct().ToList();
        Assert.Contains("city picture/Xiangyang", scene);
        Assert.Contains("model/3", scene);
        foreach (var n in scene)
        {
            if (n.StartsWith(Jade.Desktop.Render.ScenePictures.ModelPrefix, StringComparison.Ordinal))
                Assert.InRange(int.Parse(n[Jade.Desktop.Render.ScenePictures.ModelPrefix.Length..]), 0, BuildingModels.count - 1);
            else Assert.Contains(n[Jade.Desktop.Render.ScenePictures.CityPrefix.Length..], StartScreen.markerCities);
        }
    }
}
