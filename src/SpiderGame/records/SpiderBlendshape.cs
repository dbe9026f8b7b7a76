namespace SpiderGame.Records;

/// <summary>Weights of the body's four morph targets, in target order.</summary>
public struct SpiderBlendshape
{
    public int buttSize;
    public int buttSharpeness;
    public int armSize;
    public int armLenght;

    public SpiderBlendshape(int buttSize, int buttSharpeness, int armSize, int armLenght)
    {
        this.buttSize = buttSize;
        this.buttSharpeness = buttSharpeness;
        this.armSize = armSize;
        this.armLenght = armLenght;
    }

    /// <summary>The weight of morph target <paramref name="targetIndex"/> (0 … 3).</summary>
    public readonly int this[int targetIndex] => targetIndex switch
    {
        0 => buttSize,
        1 => buttSharpeness,
        2 => armSize,
        3 => armLenght,
        _ => 0,
    };
}
