using CrumbCoin.Engine.Core;
using CrumbCoin.Game.Data.Save;
using CrumbCoin.Game.Flow.Tutorial;

namespace CrumbCoin.Game.Flow;

// The tutorial's entry points as the rest of the game calls them; the tutorial itself is TutorialSequence (flow/tutorial).
public sealed partial class GameManager
{
    /// <inheritdoc cref="TutorialSequence.UpdateNewTutorialLevel"/>
    public void UpdateNewTutorialLevel(TutorialState state, int _newTutorialLevel, bool isGoNextTutorial) =>
        Tutorial.UpdateNewTutorialLevel(state, _newTutorialLevel, isGoNextTutorial);

    /// <inheritdoc cref="TutorialSequence.BeginNewTutoriale"/>
    public void BeginNewTutoriale() => Tutorial.BeginNewTutoriale();

    /// <inheritdoc cref="TutorialSequence.IsGuiding"/>
    public bool IsGuiding() => Tutorial.IsGuiding();

    /// <inheritdoc cref="TutorialSequence.IsCameraFlying"/>
    public bool IsCameraFlying => Tutorial.IsCameraFlying;

    /// <inheritdoc cref="TutorialSequence.TutorialTarget"/>
    internal Transform? TutorialTarget(TutorialState state) => Tutorial.TutorialTarget(state);
}
