using System.Numerics;
using CrumbCoin.Engine.Core;
using CrumbCoin.Game.Lib;

namespace CrumbCoin.Game.Facilities;

// The trash can's lid: open while she stands by it with something to throw, a gulp for each thing thrown.
public partial class TrashArea
{
    /// <summary>Degrees the lid tips back when open.</summary>
    public const float OpenLidAngle = 35f;

    /// <summary>The lid, tipped back while open.</summary>
    public Transform? lid;

    /// <summary>The can, squashed a little for each thing thrown away.</summary>
    public Transform? can;

    public bool IsOpen { get; private set; }

    private void SetOpen(bool open)
    {
        IsOpen = open;
        if (lid != null)
        {
            lid.LocalRotation = open ? OpenLidAngle : 0f;
        }
    }

    private void Disposed()
    {
        if (can == null)
        {
            return;
        }
        var target = can;
        this.CallLerp(0.2f, t =>
        {
            float squash = 0.12f * MathF.Sin(t * MathF.PI);
            target.LocalScale = new Vector2(1f + squash, 1f - squash);
        });
    }
}
