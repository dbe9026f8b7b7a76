namespace SpiderGame.Platform.Animation;

/// <summary>One node track of a state: the node's index in the controller and the channels the track moves.</summary>
internal sealed class CompiledTrack(int node, RotationKeys? rotations, VectorKeys? positions, VectorKeys? scales)
{
    public int Node { get; } = node;
    public RotationKeys? Rotations { get; } = rotations;
    public VectorKeys? Positions { get; } = positions;
    public VectorKeys? Scales { get; } = scales;
}
