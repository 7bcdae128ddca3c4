namespace Barrelborn.Game.Tutorial;

/// <summary>A fixed place a tutorial part may point at by its name (the middle of the screen, the barrel).</summary>
public sealed class TutorialSpot : Behaviour
{
    public const string ScreenCentre = "Screen Centre";
    public const string Barrel = "Barrel";

    /// <summary>Every name a part may give, and whether the spot is an interface one.</summary>
    public static readonly IReadOnlyDictionary<string, bool> Names = new Dictionary<string, bool>
    {
        [ScreenCentre] = true,
        [Barrel] = false,
    };

    public string spotName = "";
}
