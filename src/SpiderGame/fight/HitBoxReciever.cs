using System.Numerics;

namespace SpiderGame.Fight;

/// <summary>Marks a receiving volume of a fighter's body and names the fighter that takes the strike.</summary>
public sealed class HitBoxReciever : Behaviour
{
    public Spider? user;

    public void Recieve(int hitAnimationIndex, int damage, Vector3 hitPosition, bool isCriticalDamage) =>
        user?.ReactFromHit(hitAnimationIndex, damage, hitPosition, isCriticalDamage);
}
