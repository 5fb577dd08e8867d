using CrumbCoin.Engine.Pathfinding;
using CrumbCoin.Game.Data;
using CrumbCoin.Game.Data.Master;
using CrumbCoin.Game.Data.Save;
using CrumbCoin.Engine.Core;
using CrumbCoin.Game.Lib;

namespace CrumbCoin.Game.Player;

// What the girl's animators show: walking, carrying, a coin arriving.
public partial class Girl
{
    /// <summary>Triggers the little bounce of <see cref="pivotScaleTarget"/> when a coin arrives.</summary>
    public Transform? pivotScaleTarget;

    private void SetWalk(bool walking) => avatar?.SetWalk(walking);

    private void SetHave(bool having) => avatar?.SetHave(having);

    private void CoinArrived()
    {
        if (pivotScaleTarget == null)
        {
            return;
        }
        var target = pivotScaleTarget;
        this.CallLerp(0.2f, t =>
        {
            float s = 1f + 0.15f * MathF.Sin(t * MathF.PI);
            target.LocalScale = new System.Numerics.Vector2(s, s);
        });
    }

    /// <summary>Dresses her in the outfit of the save record (the "AvatarData" row with its id), through <see cref="ChangeAvatar(AvatarData, bool)"/>.</summary>
    private void DressFromRecord()
    {
        if (!SpreadsheetDataManager.ExistsInstance)
        {
            return;
        }
        int id = GameDataManager.GameData.avatarId;
        var rows = SpreadsheetDataManager.Instance.GetBaseDataList<AvatarData>(Const.AvatarDataSheet);
        var row = rows.FirstOrDefault(a => a.id == id);
        if (row == null)
        {
            // A save from a build with more outfits: she wears the first outfit instead of standing there invisible.
            Engine.Logging.Log.Error($"Girl: no outfit row with id {id}; wearing outfit {Const.DefaultAvatarId}");
            row = rows.FirstOrDefault(a => a.id == Const.DefaultAvatarId);
            if (row == null)
            {
                return;
            }
        }
        ChangeAvatar(row, false);
    }

    /// <summary>Puts on an outfit row's figure; the caller re-applies shoes and tray and plays the change.</summary>
    public void ChangeAvatar(AvatarData avatarData, bool isGacha) => ChangeAvatar(avatarData.GetTemplate());

    private Seeker? seeker;

    private void AwakeSeeker() => seeker = GetComponent<Seeker>();

    /// <summary>
    /// Plans a path from her position to <paramref name="target"/>; the points arrive on a later frame through
    /// <paramref name="arrived"/>. The walking grid covers the street only in front of the door, so a walk with her or
    /// the target out on the street beyond it goes along the pavement without asking the grid, and a grid plan that
    /// fails with either end on the street goes along the pavement too. A target she cannot reach (beyond
    /// a wall) gives way to the nearest point she can; any other failed plan (no grid, a target far from anywhere
    /// she can walk) delivers nothing, so she stays put.
    /// </summary>
    public void RequestPath(System.Numerics.Vector2 target, Action<IReadOnlyList<System.Numerics.Vector2>> arrived)
    {
        if (seeker == null)
        {
            return;
        }
        var from = Transform.Position;
        if (PathGrid.Active is { } grid && (!grid.HasWalkableNear(from) || !grid.HasWalkableNear(target))
            && Autoplay.StreetRoute.Plan(from, target) is { Count: > 0 } pavement)
        {
            seeker.CancelCurrentPathRequest();
            this.CallWaitForOneFrame(() => arrived(pavement));
            return;
        }
        seeker.StartPath(from, target, path =>
        {
            if (!path.Error && path.VectorPath.Count > 0)
            {
                arrived(path.VectorPath);
            }
            else if (Autoplay.StreetRoute.Plan(from, target) is { Count: > 0 } street)
            {
                arrived(street);
            }
        });
    }
}
