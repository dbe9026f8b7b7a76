using System.Numerics;

namespace SpiderGame.Fight.Visuals;

/// <summary>
/// A lunge carries a fighter's body into the other's, and on screen the two would pass through each
/// other. While their bodies are nearer than <see cref="ClearGap"/> along the stick, each is drawn
/// pushed back by half of what is missing. Only the drawing moves (see <see cref="DrawOffset"/>):
/// the fighters, their boxes and the fight stay exactly where they are.
/// </summary>
public sealed class FighterSpacing : Behaviour
{
    /// <summary>Body centres nearer than this along the stick sink into each other.</summary>
    public const float ClearGap = 1.3f;

    /// <summary>The most either body is drawn away from its place.</summary>
    public const float MostPush = 0.6f;

    /// <summary>A point of each body that follows its lunges (the right fighter stands at +x).</summary>
    public Transform? rightBody, leftBody;

    public DrawOffset? right, left;

    /// <summary>How far apart the drawn bodies would be pushed now, each, along the stick.</summary>
    public static float PushFor(float gap) => gap >= ClearGap ? 0f : Math.Min((ClearGap - gap) / 2f, MostPush);

    protected override void LateUpdate()
    {
        if (rightBody == null || leftBody == null || right == null || left == null) return;
        float push = PushFor(rightBody.Position.X - leftBody.Position.X);
        right.Offset = new Vector3(push, 0f, 0f);
        left.Offset = new Vector3(-push, 0f, 0f);
    }

    /// <summary>Spaces the two fighters' drawn bodies; a fight nobody sees needs none.</summary>
    public static FighterSpacing Add(GameObject host, Spider rightFighter, Spider leftFighter)
    {
        var spacing = host.AddComponent<FighterSpacing>();
        spacing.rightBody = rightFighter.bloodSpawner;
        spacing.leftBody = leftFighter.bloodSpawner;
        spacing.right = rightFighter.GameObject.AddComponent<DrawOffset>();
        spacing.left = leftFighter.GameObject.AddComponent<DrawOffset>();
        return spacing;
    }
}
