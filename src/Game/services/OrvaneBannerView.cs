namespace Barrelborn.Game.Services;

/// <summary>The desktop's banner advert: a strip along the bottom of the window, kept through every scene load.</summary>
public sealed class OrvaneBannerView : Behaviour
{
    internal static OrvaneBannerView Create()
    {
        var root = new SceneObject("Orvane banner");
        SceneObject.DontDestroyOnLoad(root);
        return root.AddComponent<OrvaneBannerView>();
    }
}
