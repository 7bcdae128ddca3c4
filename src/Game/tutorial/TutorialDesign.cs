using Barrelborn.Engine.Storage;
using Barrelborn.Game.Data;
using Part = Barrelborn.Game.Tutorial.FTUEController.TutorialPartSettings;

namespace Barrelborn.Game.Tutorial;

/// <summary>The two authored tutorials: the main one and the character merge one, each an ordered list of parts.</summary>
public sealed class TutorialDesign
{
    public const string FileName = "TutorialDesign.json";

    public List<Part> tutorialParts = new();
    public List<Part> characterMergeTutorialParts = new();

    public static string ShippedPath => Path.Combine(DesignData.ShippedDirectory, FileName);

    /// <summary>
    /// The shipped tutorials. A document that cannot be read or breaks the tutorials' rules is an
    /// error line and no tutorial at all, rather than a finger pointing at nothing.
    /// </summary>
    public static TutorialDesign LoadShipped()
    {
        string text;
        try { text = File.ReadAllText(ShippedPath); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The tutorials cannot be read from {ShippedPath}: {e.Message}; the game runs without them.");
            return new TutorialDesign();
        }
        var problems = DesignDataCheck.TutorialProblems(text, out var design);
        if (problems.Count == 0) return design!;
        Log.Error($"The tutorials of {ShippedPath} are refused: {string.Join(" ", problems)} The game runs without them.");
        return new TutorialDesign();
    }

    /// <summary>Reads the document strictly; null with <paramref name="problem"/> when it is not a tutorial document.</summary>
    public static TutorialDesign? Read(string text, out string? problem)
    {
        try
        {
            var design = JsonRecord.Parse<TutorialDesign>(text);
            var nulls = JsonRecord.NullMembers(design);
            problem = nulls.Count > 0 ? $"{FileName}: {string.Join(", ", nulls)} {(nulls.Count == 1 ? "is" : "are")} null." : null;
            return problem is null ? design : null;
        }
        catch (JsonRecordException e)
        {
            problem = $"{FileName} is not a tutorial document: {e.Message}";
            return null;
        }
    }
}
