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

    /// <summary>The live manager; when there is none, logs "<typeparamref name="T"/> is nothing." and answers null.</summary>
    public static T Instance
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
            return instance!;
        }
    }

    /// <summary>Whether a live manager exists (searching when none is remembered); never logs.</summary>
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
