namespace CrumbCoin.Game.TimeNumbers;

/// <summary>A listener's registration with the <see cref="TimeValidator"/>; <see cref="Remove"/> takes the listener out.</summary>
public sealed class TimeValidateHandle
{
    private Action removeAction;

    public TimeValidateHandle(Action removeAction) => this.removeAction = removeAction;

    /// <summary>Takes the listener out; a second call does nothing.</summary>
    public void Remove()
    {
        var act = removeAction;
        removeAction = static () => { };
        act();
    }

    public static void StopHandle(TimeValidateHandle? handle) => handle?.Remove();
}
