/*
 * Subscribes to the stored coins when the game controller has initialised, and rewrites the text
 * on every change until the screen is destroyed.
 */
using System.Globalization;
using Barrelborn.Engine.UI;
using Barrelborn.Game.Save;

namespace Barrelborn.Game.Core;

/// <summary>The coins counter: the stored coins, kept up to date.</summary>
public sealed class CoinsUI : BaseUIBehaviour
{
    public Text coinsText = null!;

    private StoredValue<int>? coins;

    public override void Init()
    {
        base.Init();
        coins = SLS.Data.GameData.Coins;
        coins.OnValueChanged += ShowCoins;
        ShowCoins(coins.Value);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // Still null when the screen goes before Init has run.
        if (coins is not null) coins.OnValueChanged -= ShowCoins;
    }

    private void ShowCoins(int value) => coinsText.Value = value.ToString(CultureInfo.InvariantCulture);
}
