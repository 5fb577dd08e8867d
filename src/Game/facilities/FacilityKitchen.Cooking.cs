/*
 * Carries one dish from order to shelf and then chains into the next. Cooking picks an order and
 * takes its ingredients, StartTimer animates and waits, Cooked swaps the ingredient for the food,
 * and after a short pause the food goes on the pick-up shelf and Cooking runs again if it may.
 * isCooking stays true across these delayed callbacks, and Cooking does not test it, so callers
 * must check it first. When no order can be cooked, the sleep countdown starts instead.
 */
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Logging;
using CrumbCoin.Engine.Resources;
using CrumbCoin.Game.Data.Runtime;
using CrumbCoin.Game.Flow;
using CrumbCoin.Game.Lib;
using CrumbCoin.Game.Player;

namespace CrumbCoin.Game.Facilities;

public sealed partial class FacilityKitchen
{
    public const string PrefabNameMissingLog = " FacilityKitchen _prefabName is null !!  ";

    /// <summary>Cooks the first ordered dish whose ingredients are all at hand, or waits (and dozes) when there is none.</summary>
    private void Cooking()
    {
        if (!AllDataManager.ExistsInstance || serveArea == null)
        {
            return;
        }
        var data = AllDataManager.Instance;
        var index = data.GetCookingIndex(serveArea.Exists);
        // A negative index means no order can be cooked now, so isCooking is left alone and the
        // tips are refreshed when the countdown fires.
        if (index < 0)
        {
            StartSleepCountdown(true);
            return;
        }
        cookTips?.Init();
        this.SafeStopRoutine(sleepTimer);
        sleepTimer = default;
        IsSleeping = false;
        isCooking = true;

        var entry = data.CurrentCustomerCookbookList[index];
        var material = GatherMaterials(data, entry);
        data.UpdateCurrentCustomerCookbookListState(index, true);
        // The dish's own time replaces the field, which StartTimer reads once the glide has ended.
        cookingTime = entry.cookingTime;
        var tempId = entry.tempId;
        if (material == null)
        {
            // A dish that needs no ingredients goes straight into the pot.
            StartTimer(tempId, null);
            return;
        }
        // Parenting comes first because the glide runs to the local zero of the new parent.
        material.Transform.SetParent(cookingPivot, true);
        material.LerpLocalPositionZero(() => StartTimer(tempId, material), GlideSeconds);
    }

    /// <summary>
    /// Takes an object for each required name, copied from a template under the newer rules or
    /// popped from the counter otherwise, and keeps the last as the visible ingredient. With three
    /// gathered, indexes 0 and 1 are destroyed and 2 is returned; with none, null tells Cooking to
    /// skip the glide.
    /// </summary>
    private StackableObject? GatherMaterials(AllDataManager data, AllDataManager.CurrentCustomerCookbookData entry)
    {
        var gathered = new List<StackableObject>();
        foreach (var name in entry.requireMaterialName)
        {
            if (string.IsNullOrEmpty(name))
            {
                continue;
            }
            StackableObject? obj = null;
            if (data.IsNewLogic)
            {
                var template = AllDataManager.GetTemplate(name);
                if (template != null)
                {
                    obj = GameObject.Instantiate(template, serveArea!.Transform).GetComponent<StackableObject>();
                }
            }
            else if (serveArea!.Exists(name))
            {
                obj = serveArea.Pop(name);
            }
            if (obj != null)
            {
                obj.tempId = entry.tempId;
                gathered.Add(obj);
            }
            data.UpdateCurrentIceBoxIngredientList(name);
        }
        for (int i = 0; i < gathered.Count - 1; i++)
        {
            GameObject.Destroy(gathered[i].GameObject);
        }
        return gathered.Count > 0 ? gathered[^1] : null;
    }

    /// <summary>
    /// Wait and cook animation use the same factor in opposite directions: with a factor of 0.5, a
    /// dish of 4 seconds takes 2 and the cook moves at speed 2.
    /// </summary>
    private void StartTimer(int tempId, StackableObject? material)
    {
        foreach (var pot in cookingAnimatorArray)
        {
            pot.SetBool("IsCooking", true);
        }
        if (cookAnimator != null)
        {
            cookAnimator.SetBool("IsCooking", true);
            cookAnimator.Speed = 1f / cookingTimeMagnification;
        }
        cookingPivotAnimator?.SetTrigger("Cooking");
        this.CallWaitForSeconds(cookingTime * cookingTimeMagnification, () => Cooked(tempId, material));
    }

    private void Cooked(int tempId, StackableObject? material)
    {
        var template = CookedTemplate(tempId);
        // The ingredient was held across the cooking wait, so it may already be gone.
        if (material != null && material.IsAlive)
        {
            GameObject.Destroy(material.GameObject);
        }
        cookingPivotAnimator?.SetTrigger("Cooked");
        if (cookedEffectTemplate != null && cookingPivot != null)
        {
            GameObject.Instantiate(cookedEffectTemplate, cookingPivot.Position);
        }
        foreach (var pot in cookingAnimatorArray)
        {
            pot.SetBool("IsCooking", false);
        }
        if (cookAnimator != null)
        {
            cookAnimator.SetBool("IsCooking", false);
            cookAnimator.Speed = 1f;
        }
        StackableObject? food = null;
        if (template != null)
        {
            food = GameObject.Instantiate(template, cookingPivot).GetComponent<StackableObject>();
            if (food != null)
            {
                food.tempId = tempId;
            }
        }
        this.CallWaitForSeconds(cookedWaitTime, () =>
        {
            // Cleared before Cooking can run again, because that method leaves the flag untouched
            // when no dish fits, and a flag stuck at true would block BeginCooking, OnServed and
            // OnPicked.
            isCooking = false;
            if (food != null)
            {
                pickUpArea?.AddStack(food, false);
            }
            // Under the newer rules ingredients never come off the counter, so an empty counter
            // does not end the chain there.
            if ((serveArea != null && !serveArea.IsEmpty) || (AllDataManager.ExistsInstance && AllDataManager.Instance.IsNewLogic))
            {
                if (pickUpArea != null && pickUpArea.IsStackable)
                {
                    Cooking();
                }
                else
                {
                    cookAnimator?.SetTrigger("Angry");
                }
            }
            else
            {
                StartSleepCountdown(true);
            }
        });
    }

    /// <summary>
    /// Finds the food's prefab by name among those already loaded, and loads and remembers it on a
    /// miss. Null means no name or no resource was found; Cooked then adds no food but still frees
    /// the cook.
    /// </summary>
    private GameObject? CookedTemplate(int tempId)
    {
        var name = AllDataManager.ExistsInstance ? AllDataManager.Instance.GetPrefabName(tempId) : "";
        if (string.IsNullOrEmpty(name))
        {
            Log.Error(PrefabNameMissingLog);
            return null;
        }
        foreach (var cached in stackableObjectsList)
        {
            if (cached.Name.Contains(name, StringComparison.Ordinal))
            {
                return cached;
            }
        }
        var loaded = ResourceStore.Load<GameObject>("StackableObjects/" + name);
        if (loaded == null)
        {
            Log.Error("FacilityKitchen cannot find StackableObjects/" + name);
            return null;
        }
        stackableObjectsList.Add(loaded);
        return loaded;
    }
}
