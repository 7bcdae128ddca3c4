namespace Barrelborn.Game.Data;

/// <summary>The item kinds. The numbers are written into design data and the remote configuration.</summary>
public enum ItemType
{
    None = 0,
    Shark = 1,
    Zebra = 2,
    Octopus = 3,
    Saw = 4,
    Toaster = 5,
    GPU = 6,
    Poop = 7,
    Cola = 8,
    Shears = 9,
    Cow = 10,
    Eggplant = 11,
    Hydrant = 12,
    Hotdog = 13,
    Nike = 14,
    Eagle = 15,
    Dino = 16,
    Liberty = 17,
}
