/*
 * Checks the static Physics2D queries against a solid box on the right and a trigger circle on the
 * left of the origin. The TestWorld callback builds both, and the queries run without a single
 * step, then again after the box is disabled.
 */
using System.Numerics;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Physics;
using CrumbCoin.Engine.Tests.Support;

namespace CrumbCoin.Engine.Tests.Physics;

public class QueryTests
{
    [Fact]
    public void Point_circle_box_and_ray_queries_see_enabled_colliders_only()
    {
        BoxCollider2D wall = null!;
        CircleCollider2D post = null!;
        using var world = new TestWorld(_ =>
        {
            var w = new GameObject("wall");
            w.Transform.Position = new Vector2(2, 0);
            wall = w.AddComponent<BoxCollider2D>();
            wall.Size = new Vector2(1, 2);
            var p = new GameObject("post") { Layer = 2 };
            p.Transform.Position = new Vector2(-2, 0);
            post = p.AddComponent<CircleCollider2D>();
            post.IsTrigger = true;
        });
        // The wall spans x 1.5 to 2.5 and y -1 to 1, so x = 2.4 is inside and 2.6 is not.
        Assert.Same(wall, Physics2D.OverlapPoint(new Vector2(2.4f, 0.9f)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(2.6f, 0)));
        // The centres are 0.8 apart and the radii add up to 0.5 + 0.35 = 0.85, a narrow overlap.
        Assert.Same(post, Physics2D.OverlapCircle(new Vector2(-1.2f, 0), 0.35f));
        Assert.Null(Physics2D.OverlapCircle(new Vector2(-1.2f, 0), 0.35f, includeTriggers: false));
        // The post is on layer 2, so a mask with only bit 0 leaves it out.
        Assert.Null(Physics2D.OverlapCircle(new Vector2(-1.2f, 0), 0.35f, layerMask: 1 << 0));
        Assert.Same(wall, Physics2D.OverlapBox(new Vector2(1, 0), new Vector2(1.2f, 0.2f)));

        var hit = Physics2D.Raycast(Vector2.Zero, new Vector2(1, 0));
        Assert.Same(wall, hit.Collider);
        Assert.Equal(1.5f, hit.Distance, 4);
        Assert.Equal(new Vector2(-1, 0), hit.Normal);
        var left = Physics2D.Raycast(Vector2.Zero, new Vector2(-1, 0), 10);
        Assert.Same(post, left.Collider);
        Assert.Equal(1.5f, left.Distance, 4);
        Assert.False(Physics2D.Raycast(Vector2.Zero, new Vector2(0, 1), 10).Hit);

        wall.Enabled = false;
        Assert.Null(Physics2D.OverlapPoint(new Vector2(2.4f, 0.9f)));
        Assert.False(Physics2D.Raycast(Vector2.Zero, new Vector2(1, 0)).Hit);
    }
}
