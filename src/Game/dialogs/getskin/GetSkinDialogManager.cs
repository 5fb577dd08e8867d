using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.Logging;
using CrumbCoin.Engine.Resources;
using CrumbCoin.Engine.UI;
using CrumbCoin.Game.Ads;
using CrumbCoin.Game.Data.Master;
using CrumbCoin.Game.Dialogs.UnableWatch;
using CrumbCoin.Game.Lib;

namespace CrumbCoin.Game.Dialogs.GetSkin;

/// <summary>
/// Offers one outfit for a rewarded video, over whatever dialog is open. The caller plays the video and reports its
/// outcome; a paid video shows the outfit as obtained for a moment ("Get") before the dialog closes, one that did not
/// pay closes it at once. From the moment a video is asked for until the dialog ends, the back key is off.
/// </summary>
public sealed class GetSkinDialogManager : DialogManagerParent
{
    public static string YesCallbackTag = "GetSkinDialogYesCallback";
    public static string IsGetTag = "GetSkinDialogIsGet";
    public static string CallbackTag = "GetSkinDialogCallback";
    public static string AvatarDataTag = "GetSkinDialogAvatarData";

    /// <summary>Name of the trigger of the obtained-outfit animation.</summary>
    public const string GetTrigger = "Get";

    /// <summary>Seconds the obtained outfit is shown before the dialog closes.</summary>
    public const float GetSeconds = 1.4f;

    /// <summary>Where the outfit's picture goes.</summary>
    public UiImage[] avatarIconPivotArray = Array.Empty<UiImage>();

    /// <summary>Texts that show the outfit's name.</summary>
    public UiText[] nameTextArray = Array.Empty<UiText>();

    /// <summary>Shown while the outfit is offered; hidden once it is obtained.</summary>
    public GameObject? offerObject;

    /// <summary>Shown once the outfit is obtained.</summary>
    public GameObject? getObject;

    /// <summary>The little celebration of an obtained outfit.</summary>
    public UiAnimator? animator;

    private Func<bool> callback = static () => false;
    private Action<Action<bool>> yesCallback = static result => result(false);
    private AvatarData? avatarData;
    private bool finished;
    private bool obtained;

    public AvatarData? AvatarData => avatarData;

    /// <summary>Whether the outfit shows as obtained.</summary>
    public bool IsObtained => obtained;

    /// <summary>
    /// Offers <paramref name="avatarData"/>. On accept <paramref name="yesCallback"/> gets a result action that the
    /// caller must call with the video's outcome; <paramref name="callback"/> runs once the dialog has closed and
    /// answers whether its scene must stay loaded.
    /// </summary>
    public static void ShowDialog(AvatarData avatarData, Action<Action<bool>> yesCallback, Func<bool> callback) =>
        Queue(avatarData, false, yesCallback, callback);

    /// <summary>Shows <paramref name="avatarData"/> as already obtained.</summary>
    public static void ShowGetDialog(AvatarData avatarData, Func<bool> callback) => Queue(avatarData, true, null, callback);

    private static void Queue(AvatarData avatarData, bool isGet, Action<Action<bool>>? yes, Func<bool>? callback) =>
        OverwrapDialogManager.ShowDialog(() =>
        {
            LocalCacheManager.Save(IsGetTag, isGet);
            LocalCacheManager.Save(AvatarDataTag, avatarData);
            LocalCacheManager.Save(CallbackTag, callback ?? (static () => false));
            if (yes != null)
            {
                LocalCacheManager.Save(YesCallbackTag, yes);
            }
            TransitionManager.RequiredInstance.LoadSceneAdditive(GameScenes.GetSkinDialog, SceneType.Default);
        }, OverwrapDialogCategory.Other);

    protected override void Awake()
    {
        avatarData = Load<AvatarData>(AvatarDataTag);
        callback = Load<Func<bool>>(CallbackTag) ?? callback;
        yesCallback = Load<Action<Action<bool>>>(YesCallbackTag) ?? yesCallback;
        LocalCacheManager.Remove(YesCallbackTag);
        if (avatarData != null)
        {
            foreach (var text in nameTextArray)
            {
                text.Text = avatarData.Name;
            }
            var figure = ResourceStore.Load<Sprite>(Closet.OutfitFigure.LargeFigurePath + avatarData.prefabName)
                ?? ResourceStore.Load<Sprite>("Avatars/" + avatarData.prefabName);
            foreach (var pivot in avatarIconPivotArray)
            {
                pivot.Sprite = figure;
            }
        }
        else
        {
            Log.Error("Get-outfit dialog: no outfit to offer");
        }
        BackButtonManager.Instance?.SetAction(Hide);
        if (Load<object>(IsGetTag) is true)
        {
            isHiding = true;
            BackButtonManager.Instance?.SetDisable();
            PlayGet();
        }
    }

    /// <summary>The watch button.</summary>
    public void OnYes()
    {
        if (isHiding)
        {
            return;
        }
        var ads = AdManager.ExistsInstance ? AdManager.Instance : null;
        if (ads == null || !ads.IsLoadedRewardVideo())
        {
            UnableWatchVideoDialogManager.ShowDialog();
            return;
        }
        isHiding = true;
        BackButtonManager.Instance?.SetDisable();
        bool answered = false;
        try
        {
            yesCallback(paid =>
            {
                // A caller that answers twice must not close the dialog twice.
                if (answered || !IsAlive)
                {
                    return;
                }
                answered = true;
                if (paid)
                {
                    PlayGet();
                }
                else
                {
                    OnEnd();
                }
            });
        }
        catch (Exception e)
        {
            Log.Exception(e, "Get-outfit dialog: playing the video");
            if (!answered)
            {
                answered = true;
                OnEnd();
            }
        }
    }

    /// <summary>The later button: closes unless a video is on its way.</summary>
    public void OnNo()
    {
        if (!isHiding)
        {
            BackButtonManager.Instance?.PopAction();
        }
    }

    /// <summary>The end of the obtained-outfit animation, or a video that did not pay.</summary>
    public void OnEnd()
    {
        BackButtonManager.Instance?.SetEnable();
        BackButtonManager.Instance?.PopAction();
    }

    /// <summary>The close control.</summary>
    public void OnHide() => OnNo();

    protected override void Hide()
    {
        base.Hide();
        OnHided();
    }

    public void OnHided()
    {
        if (finished)
        {
            return;
        }
        finished = true;
        this.CallWaitForOneFrame(() =>
        {
            bool keep = false;
            try
            {
                keep = callback();
            }
            catch (Exception e)
            {
                Log.Exception(e, "Get-outfit dialog close callback");
            }
            OverwrapDialogManager.HideDialog();
            if (!keep)
            {
                TransitionManager.Instance?.UnloadScene(GameScenes.GetSkinDialog);
            }
        });
    }

    private void PlayGet()
    {
        obtained = true;
        offerObject?.SetActive(false);
        getObject?.SetActive(true);
        animator?.SetTrigger(GetTrigger);
        // The outfit hops once as it becomes hers.
        var figures = avatarIconPivotArray.Select(p => p.RectTransform).ToArray();
        this.CallLerp(0.35f, t =>
        {
            float s = 1f + 0.18f * MathF.Sin(Math.Clamp(t, 0f, 1f) * MathF.PI);
            foreach (var rect in figures)
            {
                rect.Scale = new System.Numerics.Vector2(s, s);
            }
        });
        this.CallWaitForSeconds(GetSeconds, OnEnd);
    }

    private static T? Load<T>(string tag) where T : class
    {
        try
        {
            return LocalCacheManager.Load<T?>(tag, null);
        }
        catch (InvalidCastException e)
        {
            Log.Exception(e, "Get-outfit dialog: " + tag);
            return null;
        }
    }
}
