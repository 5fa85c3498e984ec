namespace Jade;

public static partial class Language
{
    /// <summary>The bodies of the game's messages and info boxes: the city, city hall, trade, fire, the world, war and battles.</summary>
    static readonly Dictionary<string, (string zh, string en)> MessageTexts = new()
    {
    };
}
