using CrumbCoin.Engine.Animation;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Randomness;

namespace CrumbCoin.Game.Facilities;

/// <summary>
/// A swaying plant sprite: each time it becomes active it plays <see cref="stateName"/> in step with the reference
/// sway, shifted by smooth noise of its position, so neighbours sway nearly together and a field ripples.
/// </summary>
public class Plant : Component
{
    public float noiseScale = 0.1f;
    public float noisePower = 1f;
    public Animator? animator;
    public string stateName = PlantReferenceAnimatorSetter.ReferenceState;

    protected override void OnEnable()
    {
        if (animator == null)
        {
            return;
        }
        animator.Play(stateName, 0, Phase());
    }

    /// <summary>The normalized start time of the sway at this plant's position, in [0, 1).</summary>
    public float Phase()
    {
        var p = Transform.Position;
        float n = PerlinNoise.Noise(p.X * noiseScale, p.Y * noiseScale);
        float t = PlantManager.GetNormalizedTime() + n * noisePower;
        return t - MathF.Floor(t);
    }
}
