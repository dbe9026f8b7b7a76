namespace SpiderGame.Platform.Animation;

/// <summary>One node track of a state: the node's index in the controller and where each channel's keys are.</summary>
internal readonly record struct CompiledTrack(int Node, KeyChannel Rotations, KeyChannel Positions, KeyChannel Scales);
