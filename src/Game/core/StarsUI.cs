using Barrelborn.Engine.UI;

namespace Barrelborn.Game.Core;

/// <summary>A row of stars, the first few lit.</summary>
public sealed class StarsUI : Behaviour
{
    public List<Image> stars = new();
    public Sprite starIcon = null!;
    public Sprite starBackgroundIcon = null!;

    /// <summary>Lights the first <paramref name="count"/> stars and unlights the rest.</summary>
    public void SetCount(int count)
    {
        for (int i = 0; i < stars.Count; i++) stars[i].Sprite = i < count ? starIcon : starBackgroundIcon;
    }
}
