namespace Barrelborn.Game.Data;

/// <summary>
/// Makes a character's name from its items: the body's name up to its first vowel, then the end
/// of the weapon's or the skin's name from just after its second-to-last vowel (Shark + Toaster: Shaster).
/// </summary>
public static class CharacterNameRule
{
    /// <summary>The name of <paramref name="data"/>; the donor is the weapon when a draw is above 0.5, else the skin.</summary>
    public static string GetName(MergeCharacterData data, RandomSource random)
    {
        var donor = random.Value > 0.5f ? data.weaponType : data.textureType;
        return Join(data.mainType.itemName, donor.itemName);
    }

    /// <summary>Joins the head of <paramref name="bodyName"/> and the tail of <paramref name="donorName"/>, capitalised.</summary>
    public static string Join(string bodyName, string donorName)
    {
        string name = (Head(bodyName.ToLowerInvariant()) + Tail(donorName.ToLowerInvariant())).ToLowerInvariant();
        return name.Length == 0 ? name : char.ToUpperInvariant(name[0]) + name[1..];
    }

    /// <summary>Up to and including the first vowel; the whole name when it has none.</summary>
    public static string Head(string name)
    {
        for (int i = 0; i < name.Length; i++)
            if (IsVowel(name[i])) return name[..(i + 1)];
        return name;
    }

    /// <summary>Everything after the second-to-last vowel; the whole name when it has fewer than two.</summary>
    public static string Tail(string name)
    {
        int vowelsMet = 0;
        for (int i = name.Length - 1; i >= 0; i--)
        {
            if (!IsVowel(name[i])) continue;
            if (++vowelsMet == 2) return name[(i + 1)..];
        }
        return name;
    }

    private static bool IsVowel(char c) => c is 'a' or 'e' or 'i' or 'o' or 'u';
}
