/*
 * Checks through version numbers when writing to a transform counts as a change. A parent and
 * child are given a known pose, their versions are noted, one write is made to the parent, and
 * both versions are compared. A second test covers negative zero.
 */
using System.Numerics;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Tests.Support;

namespace CrumbCoin.Engine.Tests.Core;

/// <summary>A transform set to the pose it already has stays clean; any other value, down to the sign of a zero, is a change.</summary>
public class TransformPoseTests
{
    /// <summary>
    /// Each row holds a label, a write and whether it should count. The values are relative to the
    /// pose the test sets first: position (1, 2), rotation 30 and the untouched scale of (1, 1).
    /// </summary>
    public static TheoryData<string, Action<Transform>, bool> Writes() => new()
    {
        { "the same position", t => t.LocalPosition = new Vector2(1, 2), false },
        { "the same scale", t => t.LocalScale = new Vector2(1, 1), false },
        { "the same rotation", t => t.LocalRotation = 30, false },
        { "another position", t => t.LocalPosition = new Vector2(1, 2.5f), true },
        { "another scale", t => t.LocalScale = new Vector2(-1, 1), true },
        { "another rotation", t => t.LocalRotation = 31, true },
    };

    [Theory]
    [MemberData(nameof(Writes))]
    public void Only_a_change_dirties_the_transform_and_what_hangs_under_it(string why, Action<Transform> write, bool changes)
    {
        using var world = new TestWorld();
        var parent = new GameObject("parent").Transform;
        var child = new GameObject("child").Transform;
        child.SetParent(parent, false);
        parent.LocalPosition = new Vector2(1, 2);
        parent.LocalRotation = 30;
        // Reading the matrix settles what the setup left pending, so that the versions noted next
        // belong to a clean state.
        _ = child.WorldMatrix;
        int parentVersion = parent.Version, childVersion = child.Version;

        write(parent);

        Assert.True(changes == (parent.Version != parentVersion), why);
        Assert.True(changes == (child.Version != childVersion), why);
        Assert.Equal(parent.LocalMatrix, parent.WorldMatrix);
    }

    [Fact]
    public void A_zero_of_the_other_sign_is_written()
    {
        using var world = new TestWorld();
        var t = new GameObject("t").Transform;
        t.LocalPosition = new Vector2(0f, 0f);
        int version = t.Version;

        // -0f == 0f is true, so a plain equality test would drop this write and keep the old sign.
        t.LocalPosition = new Vector2(-0f, 0f);

        Assert.NotEqual(version, t.Version);
        Assert.True(float.IsNegative(t.LocalPosition.X));
    }
}
