using System.Runtime.CompilerServices;
using CrumbCoin.Engine.Settings;

namespace CrumbCoin.Engine.Tests.Support;

/// <summary>
/// Saves are written at once in these tests, which look at the files right after a save. The writer thread has its
/// own tests (WriteBehindTests), which switch it on for their duration.
/// </summary>
internal static class WritesAtOnce
{
    [ModuleInitializer]
    internal static void Initialize() => WriteBehind.Enabled = false;
}
