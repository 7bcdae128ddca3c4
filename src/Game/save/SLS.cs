namespace Barrelborn.Game.Save;

/// <summary>Short way to the player's save records from anywhere in the game.</summary>
public static class SLS
{
    /// <summary>The records of the save store in the loaded scenes.</summary>
    public static SaveLoadData Data
    {
        get
        {
            var store = SaveLoadSystem.Instance;
            if (!store) throw new InvalidOperationException($"No {nameof(SaveLoadSystem)} in the loaded scenes.");
            return store.Data;
        }
    }
}
