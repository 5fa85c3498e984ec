namespace Jade;

public static partial class Language
{
    /// <summary>The campaigns' stories, episode and goal texts, the tutorial and the random events.</summary>
    static readonly Dictionary<string, (string zh, string en)> StoryTexts = new()
    {
    };
}
