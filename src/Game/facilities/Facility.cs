using CrumbCoin.Engine.Core;
using System.Diagnostics.CodeAnalysis;

namespace CrumbCoin.Game.Facilities;

/// <summary>
/// Base of everything in the shop that is installed and levelled with coins. Level 0 means not installed.
/// The game manager calls <see cref="Initialize"/> once with the saved level; subclasses install themselves
/// silently in <see cref="_Initialize"/> when the level is above 0, or else set up their installation payment spot
/// with themselves as payment information and <see cref="LevelUp"/> as its end callback; <see cref="_LevelUp"/>
/// applies each new level (and removes the spot's remembered remaining amount once paid).
/// </summary>
public abstract class Facility : Component
{
    /// <summary>Stable key of the level and the remaining payment in the save record; scene builders give each facility a fixed one.</summary>
    public string id = Guid.NewGuid().ToString();

    /// <summary>The lowest level the facility starts at.</summary>
    public int defaultLevel;

    /// <summary>Facilities shown together with this one: hidden while it is at level 0, shown once it is installed.</summary>
    public Facility[] chainFacilityArray = Array.Empty<Facility>();

    private readonly EnableEvent enableCallback = new();
    private bool isInitialized;
    private int level;

    /// <summary>The facility's key; also the <see cref="IFacilityPaymentInfo.ID"/> of subclasses that take payments.</summary>
    public virtual string ID => id;

    protected int DefaultLevel => defaultLevel;

    public int Level => level;

    public bool IsInitialized => isInitialized;

    public virtual void Hide() => GameObject.SetActive(false);

    public virtual void Show() => GameObject.SetActive(true);

    [SuppressMessage("Style", "IDE1006", Justification = "Name the game's other documents use; kept so a search finds it")]
    protected abstract void _Initialize(int level);

    [SuppressMessage("Style", "IDE1006", Justification = "Name the game's other documents use; kept so a search finds it")]
    protected abstract void _LevelUp(int level);

    public void Initialize(int level)
    {
        isInitialized = true;
        this.level = Math.Max(defaultLevel, level);
        foreach (var chained in chainFacilityArray)
        {
            if (this.level <= 0)
            {
                chained.Hide();
            }
            else
            {
                chained.Show();
            }
        }
        if (this.level > 0)
        {
            enableCallback.Invoke(true);
        }
        _Initialize(this.level);
    }

    /// <summary>One level up: applied by the subclass, chained facilities shown, the new level recorded and saved.</summary>
    protected void LevelUp()
    {
        level += 1;
        _LevelUp(level);
        foreach (var chained in chainFacilityArray)
        {
            chained.Show();
        }
        if (level <= 1)
        {
            enableCallback.Invoke(false);
        }
        FacilityRecords.RecordLevel(this);
    }

    /// <summary>Calls back at once with true when already usable, else when the facility becomes usable.</summary>
    public void AddEnableCallback(Action<bool> callback)
    {
        if (isInitialized && level > 0)
        {
            callback(true);
            return;
        }
        enableCallback.AddListener(callback);
    }

    public void RemoveAllEnableCallback() => enableCallback.RemoveAllListeners();
}
