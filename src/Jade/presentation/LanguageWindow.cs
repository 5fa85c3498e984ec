namespace Jade;

public static partial class Language
{
    /// <summary>The window's own texts: tooltips, hover names, notices, the key table.</summary>
    static readonly Dictionary<string, (string zh, string en)> WindowTexts = new()
    {
    };
}
