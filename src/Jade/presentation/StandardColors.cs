/*
 * Holds the shared palette in two forms, opening colour tags to put before a piece of text and
 * Rgba values for drawing, reached through the instance that awake publishes in r.
 */
namespace Jade;

/// <summary>The text colour tags and colours every panel uses.</summary>
public sealed class StandardColors : Manager
{
    public static StandardColors r = null!;

    public string greenOliveTxt = "<color=#A4BE59>";
    public string redWarningTxt = "<color=#CF7474>";
    public string badRedTxt = "<color=#CD6868>";
    public string goodGreenTxt = "<color=#5A9642>";
    public string standardGreyTxt = "<color=#646464>";
    public string mediumGreyTxt = "<color=#7D7D7D>";
    public string lightGreyTxt = "<color=#969696>";
    public string lightRedTxt = "<color=#FF8278>";
    public string lightGreenTxt = "<color=#96FF78>";

    public Rgba greenOlive32 = new(160, 190, 90, 255);
    public Rgba brownLight32 = new(180, 150, 140, 255);
    public Rgba selected32 = new(255, 240, 160, 255);
    public Rgba white32 = new(255, 255, 255, 255);
    public Rgba lightGrey32 = new(200, 200, 200, 255);
    public Rgba grey32 = new(130, 130, 130, 255);
    /// <summary>
    /// The same colour as redWarningTxt: CF is 207 and 74 is 116. Change both together.
    /// </summary>
    public Rgba redWarning32 = new(207, 116, 116, 255);
    public Rgba orangeWarning32 = new(230, 160, 80, 255);
    public Rgba transparentBlack32 = new(0, 0, 0, 120);

    internal override void awake() => r = this;
    /// <summary>
    /// Clears r only while it still points here, so an instance retired after its successor woke
    /// leaves the new one in place.
    /// </summary>
    internal override void unregister() { if (r == this) r = null!; }
}
