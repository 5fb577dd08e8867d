namespace CrumbCoin.Engine.Animation;

/// <summary>
/// The definition of an animation state machine: parameters and layers of states and transitions. One controller
/// is shared by every <see cref="Animator"/> that uses it (copies of an object share it too); the animators keep
/// their own parameter values and playing state.
/// </summary>
/// <example><code>
/// var c = new AnimatorController("Table").AddTrigger("Installation");
/// var idle = c.BaseLayer.AddState("Idle");
/// var pop = c.BaseLayer.AddState("Installation", new AnimationClip("pop").AddScaleKeys("", (0f, Vector2.Zero), (0.2f, new Vector2(1.2f)), (0.3f, Vector2.One)));
/// idle.AddTransition(pop).When("Installation");
/// pop.AddTransition(idle).AfterExitTime();
/// </code></example>
public sealed class AnimatorController
{
    private readonly List<AnimatorParameter> parameters = new();
    private readonly List<AnimatorLayer> layers = new();

    public AnimatorController(string name)
    {
        Name = name;
        layers.Add(new AnimatorLayer(this, "Base Layer", 0));
    }

    public string Name { get; }

    public IReadOnlyList<AnimatorParameter> Parameters => parameters;

    public IReadOnlyList<AnimatorLayer> Layers => layers;

    internal List<AnimatorLayer> LayerList => layers;

    public AnimatorLayer BaseLayer => layers[0];

    public AnimatorLayer AddLayer(string name)
    {
        var layer = new AnimatorLayer(this, name, layers.Count);
        layers.Add(layer);
        return layer;
    }

    public AnimatorController AddTrigger(string name) => Add(name, AnimatorParameterType.Trigger, 0);

    public AnimatorController AddBool(string name, bool defaultValue = false) => Add(name, AnimatorParameterType.Bool, defaultValue ? 1 : 0);

    public AnimatorController AddFloat(string name, float defaultValue = 0f) => Add(name, AnimatorParameterType.Float, defaultValue);

    public AnimatorController AddInt(string name, int defaultValue = 0) => Add(name, AnimatorParameterType.Int, defaultValue);

    public AnimatorParameter? FindParameter(string name)
    {
        foreach (var p in parameters)
        {
            if (p.Name == name)
            {
                return p;
            }
        }
        return null;
    }

    private AnimatorController Add(string name, AnimatorParameterType type, float value)
    {
        if (FindParameter(name) != null)
        {
            throw new InvalidOperationException($"{Name} already has a parameter {name}");
        }
        parameters.Add(new AnimatorParameter(name, type, value));
        return this;
    }

    public override string ToString() => Name;
}
