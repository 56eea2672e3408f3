using System.Numerics;
using SkirvBox.Engine;

namespace SkirvBox.MiniGames;

/// <summary>Moves the roulette row along its own horizontal axis at the roulette's speed.</summary>
public sealed class ScrollScript : Component
{
    public Roullete? roll;

    /// <summary>
    /// Canvas units in one world unit of the roulette's speeds: the stage's scale, as a camera would
    /// give it. The speeds and distances of a spin are in world units.
    /// </summary>
    public float worldUnit = 1f;

    protected override void Update()
    {
        if (roll == null || roll.scrollSpeed == 0f) return;
        float step = roll.scrollSpeed * Time.deltaTime * worldUnit;
        // along the row's own x axis, which its rotation and its parents' scales turn and stretch
        var axis = Vector2.TransformNormal(Vector2.UnitX, transform.localToWorld);
        float length = axis.Length();
        if (length == 0f) return;
        transform.position += axis / length * step;
    }
}
