using System.Numerics;

namespace SpiderGame.Fight;

/// <summary>Everything the referee touches for one side of the fight.</summary>
public struct SpiderRef
{
    public MeshRenderer? gRenderer;
    public Spider? spiderScript;
    public Image? image;
    public Image? versusImage;
    public Label? nameText;
    public Label? typeText;
    public Label? versusNameText;
    public Image? bulb1;
    public Image? bulb2;
    public Vector2 versusTargetPos;
}
