using System.Diagnostics.CodeAnalysis;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Logging;

namespace CrumbCoin.Game.Lib;

/// <summary>
/// Base of the managers that exist once. <see cref="Instance"/> finds the live one in the loaded scenes on first use
/// and remembers it until it is destroyed; a second copy destroys itself in its creation step.
/// </summary>
public abstract class SingletonComponent<T> : Component where T : SingletonComponent<T>
{
    /// <summary>Follows the type's name in the error line written when no manager is live.</summary>
    public const string MissingLog = " is nothing.";

    private static T? instance;

    static SingletonComponent() => World.Resetting += static () => instance = null;

    /// <summary>
    /// The live manager; when there is none, logs "<typeparamref name="T"/> is nothing." and answers null. Callers that
    /// can run without one check <see cref="ExistsInstance"/> first (which also tells the compiler) or use <c>?.</c>;
    /// callers that cannot go on without one use <see cref="RequiredInstance"/>.
    /// </summary>
    public static T? Instance
    {
        get
        {
            if (instance == null || instance.Stage == LifecycleStage.Destroyed)
            {
                instance = GameObject.FindObjectOfType<T>();
            }
            if (instance == null)
            {
                Log.Error(typeof(T).Name + MissingLog);
            }
            return instance;
        }
    }

    /// <summary>
    /// The live manager for callers that cannot do their work without one: when there is none it logs the same line as
    /// <see cref="Instance"/> and throws, so the failure names the missing manager instead of surfacing as a null
    /// dereference further on.
    /// </summary>
    /// <exception cref="InvalidOperationException">No live manager of type <typeparamref name="T"/>.</exception>
    public static T RequiredInstance => Instance ?? throw new InvalidOperationException(typeof(T).Name + MissingLog);

    /// <summary>Whether a live manager exists (searching when none is remembered); never logs. When true, <see cref="Instance"/> is not null.</summary>
    [MemberNotNullWhen(true, nameof(Instance))]
    public static bool ExistsInstance
    {
        get
        {
            if (instance == null || instance.Stage == LifecycleStage.Destroyed)
            {
                instance = GameObject.FindObjectOfType<T>();
            }
            return instance != null;
        }
    }

    /// <summary>Call first in the creation step: true (and this copy destroyed) when another manager already holds the slot.</summary>
    protected bool CheckInstance()
    {
        if (ReferenceEquals(Instance, this))
        {
            return false;
        }
        GameObject.Destroy(this);
        return true;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }
}
