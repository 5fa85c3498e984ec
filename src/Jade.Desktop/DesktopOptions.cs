namespace Jade.Desktop;

/// <summary>What the command line asked for. Every mode of the program (game, map painting, gallery) reads it.</summary>
public sealed record DesktopOptions
{
    /// <summary>Folder for saves, preferences and the log.</summary>
    public string dataDir { get; init; } = DataFolder.defaultPath();
    /// <summary>When set, write a PNG of the window here after <see cref="frames"/> frames and exit.</summary>
    public string? screenshotFile { get; init; }
    /// <summary>Frames to render before the screenshot (or before exiting when above zero without one).</summary>
    public int frames { get; init; }
    /// <summary>Render a few hundred frames without a frame cap and print frame times.</summary>
    public bool bench { get; init; }
    /// <summary>Measure the three quality levels side by side in one run and print each one's frame times.</summary>
    public bool benchLevels { get; init; }
    /// <summary>With the bench: finish the drawing after each part of the frame and print what each part costs.</summary>
    public bool benchParts { get; init; }
    /// <summary>A developer aid: draw the whole city every frame, never from the kept picture of what stands still.</summary>
    public bool noStill { get; init; }
    /// <summary>A developer aid: start this campaign or sandbox city (e.g. "Tianjin sandbox") instead of resuming.</summary>
    public string? campaign { get; init; }
    /// <summary>A developer aid: grow a town of this many buildings at start (0: none).</summary>
    public int town { get; init; }
    /// <summary>A developer aid: open this panel at start ("hall", "trade" or "build"), or null.</summary>
    public string? panel { get; init; }
    /// <summary>A developer aid: this many of every good in the stockpile at start, with room for them (0: as saved).</summary>
    public int goods { get; init; }
    /// <summary>A developer aid: post the story messages that need no city at start.</summary>
    public bool storyMessages { get; init; }
    /// <summary>A developer aid: the world's cities answer at once, to look at their messages.</summary>
    public bool worldMessages { get; init; }
    /// <summary>A developer aid: the great project this many stages on at start, with the view on its site (−1: as saved).</summary>
    public int greatProject { get; init; } = -1;
    /// <summary>A developer aid: this many quarterly random-event draws at start (0: none).</summary>
    public int randomEvents { get; init; }
    /// <summary>Developer aid: a home near the view catches fire at start.</summary>
    public bool fire { get; init; }
    /// <summary>A developer aid: the city's ships set out at once, and the view looks over the harbour at the first.</summary>
    public bool ships { get; init; }
    /// <summary>A developer aid: months of play run through before the first frame (0: none).</summary>
    public int months { get; init; }
    /// <summary>A developer aid: begin a battle of this kind (see the --battle flag), or null.</summary>
    public string? battle { get; init; }
    /// <summary>With a screenshot: take it at the first frame of this moment of a battle (arrows, closing), --frames at the latest.</summary>
    public string? screenshotOn { get; init; }
    /// <summary>What the model gallery opens on: "all", "row1"…"row5", "looks", "city", or type numbers such as "0,1".</summary>
    public string? galleryView { get; init; }
    /// <summary>Draw without multisampling: rougher edges, about half the cost on a machine without a graphics card.</summary>
    public bool noMsaa { get; init; }
    /// <summary>A developer aid: buildings keep their far look however far they are, to compare with the coarse one.</summary>
    public bool noCoarse { get; init; }
    /// <summary>A developer aid: leave out the notices strip with its daily look at the city, and the outline and name of the building under the pointer.</summary>
    public bool noNotices { get; init; }
    /// <summary>A developer aid: draw at this quality level (1, 2 or 4) for the run, leaving the stored one alone (0: the game's).</summary>
    public int quality { get; init; }
    /// <summary>The language for this run ("own", "zh" or "en"), or null for the stored choice.</summary>
    public string? language { get; init; }
    /// <summary>Seed of the game's random source, so a run plays the same every time (tests); null: unseeded, as players have it.</summary>
    public int? seed { get; init; }
    /// <summary>Go straight to the city instead of the start screen.</summary>
    public bool skipStartScreen { get; init; }
    public int width { get; init; } = 1280;
    public int height { get; init; } = 720;
    /// <summary>Folder of the run-time assets (fonts, maps…), found next to the executable or in the repository.</summary>
    public string assetsDir { get; init; } = "";
}
