using System.Collections;
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;
using CrumbCoin.Engine.Core;
using CrumbCoin.Game.Data.Runtime;
using CrumbCoin.Game.Flow;
using CrumbCoin.Game.Tests.Support;

namespace CrumbCoin.Game.Tests.Content;

/// <summary>
/// The shop's build fills every static hook of the game and every scene reference of the game manager: a hook a new
/// subsystem adds and nobody fills, or a reference a builder forgets, fails here instead of doing nothing in play.
/// </summary>
public class ShopWiringSceneTests
{
    /// <summary>Static hooks the shop's build leaves as they are, each with the reason.</summary>
    private static readonly HashSet<string> hooksLeftAsTheyAre = new(StringComparer.Ordinal)
    {
        // Clocks and the network check: the real ones in play, replaced only by tests.
        "TrustedTime.DeviceNow",
        "NtpRequest.Milliseconds",
        "EventTimer.UtcNow",
        "TimeValidator.IsNetworkAvailable",
        "TimeValidator.DeviceUtcNow",
        "AllDataManager+Hooks.LocalNow",
        "AllDataManager+Hooks.UtcNow",
        "AdManager.Clock",
        // Reads the live save record; tests replace it to own woodworking without a save.
        "AllDataManager+Hooks.OwnsWoodworking",
        // The shipped experience table until the experience manager hands over its own; tests replace it.
        "GameData.ShopLevelRowExps",
        // The plain thousands notation is the one the main screen uses; nothing swaps it in play.
        "MainScreenHud.CoinFormat",
        // The ad service's own request; tests replace it to count requests.
        "BackButtonManager.InterstitialRequest",
        // The storage's disk-full alert logs the error; no dialog of the shop shows it.
        "KevraStorageManager.DiskFullAlert",
    };

    /// <summary>Scene references of the game manager that stay empty in the shop as built, each with the reason.</summary>
    private static readonly HashSet<string> referencesLeftEmpty = new(StringComparer.Ordinal)
    {
        // The main screen has no cookbook icon: the cookbook is opened at the kitchen's setting spot
        // (tutorialFirstOpenCookbookSetting), which the tutorial shows instead.
        nameof(GameManager.cookbookIconObj),
    };

    [Fact]
    public void Building_the_shop_fills_every_hook_and_every_scene_reference_of_the_game_manager()
    {
        var slots = HookSlots().Where(s => !hooksLeftAsTheyAre.Contains(s.Name)).ToList();
        var originals = slots.Select(s => s.Get()).ToList();
        var sentinels = slots.Select(s => Sentinel(s.Type)).ToList();
        // The host's boot resets the world, and with it every hook that has a reset of its own: the sentinels go in
        // after those resets, so only what the game's boot and the shop's build fill replaces them.
        foreach (var type in GameTypes())
        {
            RuntimeHelpers.RunClassConstructor(type.TypeHandle);
        }
        void PlantSentinels()
        {
            for (int i = 0; i < slots.Count; i++)
            {
                slots[i].Set(sentinels[i]);
            }
        }
        World.Resetting += PlantSentinels;
        try
        {
            using var shop = new ShopHost();
            World.Resetting -= PlantSentinels;
            Assert.True(shop.RunUntil(() => GameManager.ExistsInstance, 10f), "the shop was not built");
            shop.Step(2);

            var unfilled = slots.Where((s, i) => ReferenceEquals(s.Get(), sentinels[i])).Select(s => s.Name).ToList();
            Assert.True(unfilled.Count == 0, "hooks left unfilled by the shop's build: " + string.Join(", ", unfilled));

            var manager = GameManager.Instance;
            var empty = SceneReferences().Where(f => !referencesLeftEmpty.Contains(f.Name) && IsEmpty(f.GetValue(manager))).Select(f => f.Name).ToList();
            Assert.True(empty.Count == 0, "game manager references left empty: " + string.Join(", ", empty));
        }
        finally
        {
            World.Resetting -= PlantSentinels;
            for (int i = 0; i < slots.Count; i++)
            {
                slots[i].Set(originals[i]);
            }
        }
    }

    [Fact]
    public void A_host_that_starts_after_a_shop_finds_the_data_managers_hooks_unwired()
    {
        using (var shop = new ShopHost())
        {
            Assert.True(shop.RunUntil(() => GameManager.ExistsInstance, 10f), "the shop was not built");
            Assert.NotNull(AllDataManager.Hooks.SaveGameData);
            // What a test of the clocks leaves behind.
            AllDataManager.Hooks.LocalNow = static () => DateTime.MinValue;
            AllDataManager.Hooks.WaitForSeconds = 0f;
        }
        using var next = new BareWorld();
        Assert.Null(AllDataManager.Hooks.SaveGameData);
        Assert.Null(AllDataManager.Hooks.AddTableSize);
        Assert.Null(AllDataManager.Hooks.IsGirlOutside);
        Assert.Null(AllDataManager.Hooks.VendingMachineFullMark);
        Assert.Null(AllDataManager.Hooks.RefreshVideoGiftButtonPoint);
        Assert.NotEqual(DateTime.MinValue, AllDataManager.Hooks.LocalNow());
        Assert.Equal(1.5f, AllDataManager.Hooks.WaitForSeconds);
    }

    [Fact]
    public void The_lists_of_slots_left_as_they_are_name_only_slots_that_exist()
    {
        var hooks = HookSlots().Select(s => s.Name).ToHashSet();
        Assert.Equal(Array.Empty<string>(), hooksLeftAsTheyAre.Where(n => !hooks.Contains(n)).ToArray());
        var references = SceneReferences().Select(f => f.Name).ToHashSet();
        Assert.Equal(Array.Empty<string>(), referencesLeftEmpty.Where(n => !references.Contains(n)).ToArray());
    }

    private sealed record Slot(string Name, Type Type, Func<object?> Get, Action<object?> Set);

    /// <summary>Every public static settable delegate of the game: properties and plain fields, nested classes included.</summary>
    private static IEnumerable<Slot> HookSlots()
    {
        const BindingFlags Flags = BindingFlags.Public | BindingFlags.Static | BindingFlags.DeclaredOnly;
        foreach (var type in GameTypes())
        {
            var owner = type.FullName![(type.Namespace!.Length + 1)..];
            foreach (var p in type.GetProperties(Flags))
            {
                if (typeof(Delegate).IsAssignableFrom(p.PropertyType) && p.GetMethod != null && p.SetMethod is { IsPublic: true })
                {
                    yield return new Slot($"{owner}.{p.Name}", p.PropertyType, () => p.GetValue(null), v => p.SetValue(null, v));
                }
            }
            foreach (var f in type.GetFields(Flags))
            {
                if (typeof(Delegate).IsAssignableFrom(f.FieldType) && !f.IsInitOnly && !f.IsLiteral)
                {
                    yield return new Slot($"{owner}.{f.Name}", f.FieldType, () => f.GetValue(null), v => f.SetValue(null, v));
                }
            }
        }
    }

    /// <summary>The game's own types, without the compiler's closures and open generics.</summary>
    private static IEnumerable<Type> GameTypes() =>
        typeof(GameManager).Assembly.GetTypes()
            .Where(t => t.Namespace != null && !t.Name.Contains('<') && !t.IsDefined(typeof(CompilerGeneratedAttribute)) && !t.ContainsGenericParameters)
            .OrderBy(t => t.FullName, StringComparer.Ordinal);

    /// <summary>A do-nothing delegate of <paramref name="type"/>, recognisable by reference.</summary>
    private static Delegate Sentinel(Type type)
    {
        var invoke = type.GetMethod("Invoke")!;
        var parameters = invoke.GetParameters().Select(p => Expression.Parameter(p.ParameterType)).ToArray();
        Expression body = invoke.ReturnType == typeof(void) ? Expression.Empty() : Expression.Default(invoke.ReturnType);
        return Expression.Lambda(type, body, parameters).Compile();
    }

    /// <summary>The game manager's public fields that hold scene objects or lists of them.</summary>
    private static IEnumerable<FieldInfo> SceneReferences() =>
        typeof(GameManager).GetFields(BindingFlags.Public | BindingFlags.Instance).Where(f => IsSceneType(f.FieldType)).OrderBy(f => f.Name, StringComparer.Ordinal);

    private static bool IsSceneType(Type type)
    {
        if (typeof(GameObject).IsAssignableFrom(type) || typeof(Component).IsAssignableFrom(type))
        {
            return true;
        }
        var element = type.IsArray ? type.GetElementType() : type.IsGenericType && typeof(IEnumerable).IsAssignableFrom(type) ? type.GetGenericArguments()[0] : null;
        return element != null && IsSceneType(element);
    }

    private static bool IsEmpty(object? value) => value switch
    {
        null => true,
        GameObject o => !o.IsAlive,
        Component c => !c.IsAlive,
        IEnumerable list => !list.Cast<object?>().Any(),
        _ => false,
    };
}
