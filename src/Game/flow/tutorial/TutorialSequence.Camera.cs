using System.Numerics;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Scheduling;
using CrumbCoin.Game.Lib;

namespace CrumbCoin.Game.Flow.Tutorial;

// The tutorial's camera flights: the rig leaves the girl, flies to a place, rests there and flies back. The flights are
// the game manager's routines, so they end with it.
public sealed partial class TutorialSequence
{
    /// <summary>Whether a tutorial camera flight is running (the movement input is off meanwhile).</summary>
    public bool IsCameraFlying => isCameraFlying;

    /// <summary>Flies the camera to <paramref name="targetPosition"/> and back to the girl, then runs <paramref name="action"/> if given.</summary>
    private void CameraMoveTarget(Vector2 targetPosition, Action? action) => LookCamera(() => targetPosition, action);

    /// <summary>A flight to a place read on every step (it may move), back to the girl, then the input and the follow return.</summary>
    private void LookCamera(Func<Vector2> target, Action? action)
    {
        var rig = manager.cameraPivot;
        if (rig == null || !rig.IsAlive)
        {
            action?.Invoke();
            return;
        }
        // A flight already under way is replaced; the new one starts where the camera is.
        manager.SafeStopRoutine(cameraFlight);
        HoldInput(true);
        rig.IsActiveConstraint = false;
        cameraFlight = manager.StartRoutine(Flight(rig, target, action));
    }

    private IEnumerator<object?> Flight(CameraPivot rig, Func<Vector2> target, Action? action)
    {
        var home = rig.Transform.Position;
        var from = home;
        for (float elapsed = 0; ;)
        {
            elapsed += Time.DeltaTime;
            float t = manager.lookCameraMoveTime > 0 ? Math.Min(1f, elapsed / manager.lookCameraMoveTime) : 1f;
            rig.Transform.Position = TutorialSteps.FlightPoint(from, target(), t);
            if (t >= 1f)
            {
                break;
            }
            yield return null;
        }
        yield return Wait.Seconds(manager.lookCameraWaitTime);
        for (float elapsed = 0; ;)
        {
            elapsed += Time.DeltaTime;
            float t = manager.lookCameraMoveTime > 0 ? Math.Min(1f, elapsed / manager.lookCameraMoveTime) : 1f;
            var girl = manager.girl;
            var girlAt = girl != null && girl.IsAlive ? girl.Transform.Position : home;
            var back = TutorialSteps.FollowPoint(rig.positionConstraint, girlAt, home);
            rig.Transform.Position = TutorialSteps.FlightPoint(target(), back, t);
            if (t >= 1f)
            {
                break;
            }
            yield return null;
        }
        cameraFlight = RoutineHandle.None;
        HoldInput(false);
        rig.IsActiveConstraint = true;
        action?.Invoke();
    }

    /// <summary>
    /// Switches the movement input off (on): a joystick drive in progress ends and she stands still, or she would keep
    /// walking with nobody steering while the camera is away.
    /// </summary>
    private void HoldInput(bool hold)
    {
        isCameraFlying = hold;
        if (hold)
        {
            manager.controller?.Stop();
            manager.girl?.Move(Vector3.Zero);
        }
        manager.ApplyMovementInput();
    }
}
