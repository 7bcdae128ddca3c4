using Barrelborn.Autoplay.Director;
using Barrelborn.Autoplay.Looking;

namespace Barrelborn.Tests.Autoplay;

/// <summary>A screen player made of delegates, for tests that need a screen of their own.</summary>
internal sealed class ScriptedPlayer(string name, Func<ScreenView, bool> recognises, Func<PlayContext, IEnumerable<AutoplayStep>>? play = null,
    float stuckAfter = 60f, bool overlay = false) : ScreenPlayer
{
    public override string Name => name;
    public override float StuckAfterSeconds => stuckAfter;
    public override bool IsOverlay => overlay;
    public override bool Recognises(ScreenView screen) => recognises(screen);
    public override IEnumerable<AutoplayStep> Play(PlayContext context) => play?.Invoke(context) ?? [];
}
