/*
 * Two observed switches save this record when their Value flips. No range repair is defined here,
 * as either state of a bool is valid.
 */
using System.Diagnostics.CodeAnalysis;

namespace Barrelborn.Game.Save;

/// <summary>The sound and vibration switches of the settings panel.</summary>
[Serializable]
public sealed class SettingsData : BaseSaveLoadData
{
    public StoredValue<bool> SoundEnabled;
    public StoredValue<bool> VibrationEnabled;

    public SettingsData() => LoadInternal();

    [MemberNotNull(nameof(SoundEnabled), nameof(VibrationEnabled))]
    protected override void LoadInternal()
    {
        // Sound starts on; vibration starts off, because the constructor taking only an owner
        // leaves a bool false.
        SoundEnabled = new StoredValue<bool>(true, this);
        VibrationEnabled = new StoredValue<bool>(this);
    }

    protected override void LoadFromJson()
    {
        var data = GetData<SettingsData>();
        SoundEnabled = TakeOver(data.SoundEnabled);
        VibrationEnabled = TakeOver(data.VibrationEnabled);
    }
}
