using System.Globalization;
using Barrelborn.Engine;
using Barrelborn.Game.Data;
using Barrelborn.Game.Save;

// Usage: dotnet run --project tools/SaveSeeder -- --data-dir DIR [--characters 3] [--rarity 0-4|random]
//        [--league-points 25] [--tutorial-done] [--seed 1]
// Adds characters made of random items to the save in DIR and sets the league points, so a battle
// can be tried on any battlefield before the merge level makes characters.
string? dataDir = null;
int count = 3, points = -1, seed = 1;
int? rarity = null;
bool tutorialDone = false;
for (int i = 0; i < args.Length; i++)
{
    string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value.");
    switch (args[i])
    {
        case "--data-dir": dataDir = Next(); break;
        case "--characters": count = int.Parse(Next(), CultureInfo.InvariantCulture); break;
        case "--rarity": var r = Next(); rarity = r == "random" ? null : int.Parse(r, CultureInfo.InvariantCulture); break;
        case "--league-points": points = int.Parse(Next(), CultureInfo.InvariantCulture); break;
        case "--tutorial-done": tutorialDone = true; break;
        case "--seed": seed = int.Parse(Next(), CultureInfo.InvariantCulture); break;
        default: Console.Error.WriteLine($"Unknown option {args[i]}."); return 2;
    }
}
if (dataDir is null)
{
    Console.Error.WriteLine("Give the data directory: --data-dir DIR");
    return 2;
}
Directory.CreateDirectory(dataDir);
using var runtime = new EngineRuntime(new RuntimeOptions { DataDirectory = dataDir, Seed = seed });
var design = DesignData.LoadShipped();
var random = new RandomSource(seed);
var items = design.itemsData.items;

var characters = new CharactersData();
characters.Load();
for (int i = 0; i < count; i++)
{
    var body = items[random.Range(0, items.Count)];
    var weapon = items[random.Range(0, items.Count)];
    var skin = items[random.Range(0, items.Count)];
    int number = rarity ?? random.Range(0, design.rarityData.raritySettings.Count);
    var character = new MergeCharacterData().Init("", body, weapon, skin, design.rarityData.FromStoredNumber(number));
    character.characterName = CharacterNameRule.GetName(character, random);
    characters.characters.Add(CharacterRecords.ToSave(character, design.rarityData));
    Console.WriteLine($"+ {character.characterName}: {body.itemName} body, {weapon.itemName} weapon, {skin.itemName} skin, {(RarityData.RarityEnum)number}");
}
characters.Save();

if (points >= 0)
{
    var league = new LeagueData();
    league.Load();
    league.leagueValue.Value = points;
    league.Save();
    Console.WriteLine($"league points {points}");
}
if (tutorialDone)
{
    // The main tutorial ends with the first battle: past it, the game is as after that battle.
    var tutorial = new FTUEData();
    tutorial.Load();
    tutorial.curPassetTutorialPart.Value = Barrelborn.Game.Tutorial.TutorialDesign.LoadShipped().tutorialParts.Count;
    tutorial.isMainTutorialEnd.Value = true;
    tutorial.Save();
    var game = new GameData();
    game.Load();
    game.isFirstBattleEnd.Value = true;
    game.Save();
    Console.WriteLine("main tutorial and first battle done");
}
Console.WriteLine($"{characters.characters.Count} characters saved in {Path.GetFullPath(dataDir)}");
return 0;
