using Barrelborn.Game.Save;
using Barrelborn.Tests.Support;
using Xunit.Abstractions;

namespace Barrelborn.Tests.Game.Tutorial;

public class FingerAllocationTests(ITestOutputHelper output)
{
    // The finger and its caption, once up, allocate nothing of their own frame after frame: the
    // level with them allocates no more than the same level once the tutorial is over.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AShownFingerAllocatesNothingFrameAfterFrame(bool swipe)
    {
        using var f = new DirectorFixture([swipe ? TutorialParts.Swipe() : TutorialParts.Drop()]);
        f.StepUntilFinger();
        f.World.StepSeconds(3f);
        long shown = Allocations.LeastOf(3, () => f.World.Step(75));

        SLS.Data.FTUEData.isMainTutorialEnd.Value = true;
        f.World.StepSeconds(3f);
        long plain = Allocations.LeastOf(3, () => f.World.Step(75));
        output.WriteLine($"75 frames: {shown} B with the finger, {plain} B without");
        Assert.True(shown - plain <= 75 * 8, $"{shown - plain} B more over 75 frames with the finger than without");
    }
}
