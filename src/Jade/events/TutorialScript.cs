namespace Jade;

/// <summary>The guided tutorial of the first campaign.</summary>
public sealed partial class TutorialScript : Manager
{
    public static TutorialScript r = null!;

    public bool tutorialActive;
    public int currentStep;
    public int indStep = -1;

    internal override void awake() => r = this;
    internal override void unregister() { if (r == this) r = null!; }

    /// <summary>Tests whether the current step's goal is done; once per day tick.</summary>
    [StandIn("tutorial")]
    public void checkStep() { }

    /// <summary>Starts or resumes the tutorial.</summary>
    [StandIn("tutorial")]
    public void lightStart() { }
}
