namespace Barrelborn.Game.Art;

/// <summary>A swinging chain of a kind's body: <see cref="Start"/> is a torso point as in <see cref="BodyRig.OnTorso"/>, <see cref="Step"/> the offset of each next bone.</summary>
public sealed record ChainLayout(string Name, RigBone Parent, Vector3 Start, Vector3 Step, int Segments, ChainSwing Swing);
