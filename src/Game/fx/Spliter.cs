using Barrelborn.Engine.UI;

namespace Barrelborn.Game.Fx;

/// <summary>A separator object for scene layout: it keeps no children and hands them to the top level every frame.</summary>
public sealed class Spliter : Behaviour
{
    public Color textColor = Color.White;
    public Color backgroundColor = Color.Black;
    public UIAlignment textAlignment = UIAlignment.MiddleCenter;
    public bool extend;

    public Color TextColor => textColor;
    public Color BackgroundColor => backgroundColor;
    public UIAlignment TextAlignment => textAlignment;
    public bool Extend => extend;

    protected override void Update()
    {
        while (Transform.ChildCount > 0) Transform.GetChild(0).SetParent(null, worldPositionStays: true);
    }
}
