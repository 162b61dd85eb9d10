/*
 * Turns changes in an object's active flag, parent, components and behaviours' enabled flags into
 * lifecycle callbacks, and takes destroyed objects apart. Changes to an object come in through
 * ActivateIfNeeded, which compares the wanted state with ActiveInHierarchyCached and walks the
 * tree with Activate or Deactivate; Enable and Disable then keep the update lists and the pending
 * starts in step. Destroy requests wait in a queue until ProcessDestroys empties it late in the
 * frame, while DestroyNow acts at once. Callbacks can re-enter nearly all of this, so state flags
 * are set before the callback they guard.
 */
namespace Sizzle.Engine;

// Activation, enabling and destruction: the rules that decide when Awake, OnEnable,
// OnDisable and OnDestroy run.
public sealed partial class World
{
    /// <summary>
    /// A depth, not a flag: with two suspensions open, one resume leaves activation suspended. Each
    /// SuspendActivation needs its own ResumeActivation.
    /// </summary>
    private int _activationSuspended;

    /// <summary>While suspended, new and re-parented objects wait; used while a copy is assembled.</summary>
    internal void SuspendActivation() => _activationSuspended++;

    /// <summary>
    /// Lowers the count and nothing more. Objects passed over meanwhile stay inactive until
    /// ActivateIfNeeded is called for them or an activating parent reaches them.
    /// </summary>
    internal void ResumeActivation() => _activationSuspended--;

    internal void ActivateIfNeeded(GameObject go)
    {
        if (_activationSuspended > 0 || go.IsDestroyed) return;
        var parent = go.transform.parent;
        // An object with activeSelf set under an inactive parent gives false here, which matches
        // its cached false, so nothing runs; it wakes later, when Activate on the parent walks its
        // children.
        bool should = go.activeSelf && (parent is null || parent.gameObject.ActiveInHierarchyCached);
        if (should == go.ActiveInHierarchyCached) return;
        if (should) Activate(go);
        else Deactivate(go);
    }

    internal void OnActiveSelfChanged(GameObject go) => ActivateIfNeeded(go);

    internal void OnParentChanged(GameObject go) => ActivateIfNeeded(go);

    // Awake, OnEnable and OnDisable may add, remove or reparent components and children of the
    // object being walked. When the list under the walk changes, the walk starts over: the calls
    // already made are skipped by their guards, and nothing is left out.
    private void Activate(GameObject go)
    {
        // Set before the walk because AwakeAndEnable refuses to enable on an object whose cached
        // flag is false, and children compare themselves with it.
        go.ActiveInHierarchyCached = true;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            AwakeAndEnable(go, c);
            if (!go.ActiveInHierarchyCached) return; // an Awake deactivated its own object
            // The loop's i++ turns -1 into 0, so the walk restarts at the first component.
            if (Moved(comps, i, c)) i = -1;
        }
        var children = go.transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var cgo = child.gameObject;
            if (cgo.activeSelf && !cgo.ActiveInHierarchyCached && !cgo.IsDestroyed) Activate(cgo);
            if (!go.ActiveInHierarchyCached) return;
            if (Moved(children, i, child)) i = -1;
        }
    }

    private void Deactivate(GameObject go)
    {
        // Cleared first, so a behaviour that an OnDisable tries to enable on this object stays
        // off.
        go.ActiveInHierarchyCached = false;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is Behaviour b)
            {
                if (b.EnabledInWorld) Disable(b);
                // Outside the EnabledInWorld test because Disable leaves coroutines running, so a
                // disabled behaviour may still own some.
                Coroutines.StopAll(b);
            }
            if (Moved(comps, i, c)) i = -1;
        }
        var children = go.transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.gameObject.ActiveInHierarchyCached) Deactivate(child.gameObject);
            if (Moved(children, i, child)) i = -1;
        }
    }

    /// <summary>
    /// In [A, B, C] at index 1, if B removes itself the slot holds C and the walk restarts; if the
    /// last item goes, the index is past the end. An item appended at the end doesn't count as a
    /// move, but the loops reread Count and still reach it.
    /// </summary>
    private static bool Moved<T>(List<T> list, int index, T item) where T : class
        => index >= list.Count || !ReferenceEquals(list[index], item);

    private void AwakeAndEnable(GameObject go, Component c)
    {
        if (c.IsDestroyed) return;
        if (c is not Behaviour b)
        {
            c.Awoken = true;
            return;
        }
        if (!b.Awoken)
        {
            // Set before the call, so a restarted walk or a nested activation can't run Awake
            // twice, and an Awake that throws is not tried again. Awake runs even when the
            // behaviour is disabled.
            b.Awoken = true;
            Call(b, Callback.Awake);
        }
        // Read after Awake, which may have disabled or destroyed the behaviour or deactivated its
        // object.
        if (b.enabled && !b.EnabledInWorld && go.ActiveInHierarchyCached && !b.IsDestroyed && !b.DestroyRequested) Enable(b);
    }

    private void Enable(Behaviour b)
    {
        b.EnabledInWorld = true;
        var info = BehaviourTypeInfo.Of(b.GetType());
        if (info.HasUpdate) _updates.Add(b);
        if (info.HasLateUpdate) _lateUpdates.Add(b);
        if (info.HasFixedUpdate) _fixedUpdates.Add(b);
        // StartPending keeps one entry in the queue: enabled, disabled and enabled again before
        // the next start pass, a behaviour is queued once. If it is disabled when that pass comes,
        // it is skipped and the next Enable queues it again.
        if (!b.Started && !b.StartPending)
        {
            b.StartPending = true;
            _pendingStart.Add(b);
        }
        Call(b, Callback.OnEnable);
    }

    private void Disable(Behaviour b)
    {
        b.EnabledInWorld = false;
        _updates.Remove(b);
        _lateUpdates.Remove(b);
        _fixedUpdates.Remove(b);
        Call(b, Callback.OnDisable);
    }

    internal void OnComponentAdded(GameObject go, Component c)
    {
        if (_activationSuspended > 0) return;
        if (go.ActiveInHierarchyCached) AwakeAndEnable(go, c);
    }

    /// <summary>
    /// On an inactive object the change has no effect yet; Activate reads enabled when the object
    /// wakes.
    /// </summary>
    internal void OnBehaviourEnabledChanged(Behaviour b)
    {
        var go = b.gameObject;
        if (!go.ActiveInHierarchyCached || b.IsDestroyed) return;
        if (b.enabled && !b.EnabledInWorld) AwakeAndEnable(go, b);
        else if (!b.enabled && b.EnabledInWorld) Disable(b);
    }

    // ---- destruction ---------------------------------------------------------------

    internal void RequestDestroy(EngineObject? obj, float delay)
    {
        if (obj is null || obj.IsDestroyed) return;
        if (delay > 0)
        {
            // The due time is on the game clock: asked at 10 with a delay of 2.5, it falls due in
            // the first pass at 12.5 or later. DestroyRequested stays unset until then, so an
            // immediate request can still overtake it.
            _delayedDestroys.Add((obj, TimeState.Time + delay));
            return;
        }
        if (obj.DestroyRequested) return;
        obj.DestroyRequested = true;
        _destroyQueue.Add(obj);
    }

    private void ProcessDestroys()
    {
        // Walks backwards so that RemoveAt shifts only entries already visited.
        for (int i = _delayedDestroys.Count - 1; i >= 0; i--)
        {
            var (target, at) = _delayedDestroys[i];
            if (TimeState.Time < at) continue;
            _delayedDestroys.RemoveAt(i);
            RequestDestroy(target, 0);
        }
        // OnDestroy may destroy more; those go in this same pass.
        for (int i = 0; i < _destroyQueue.Count; i++) DestroyNow(_destroyQueue[i]);
        _destroyQueue.Clear();
    }

    internal void DestroyNow(EngineObject? obj)
    {
        // BeingDestroyed stops an OnDisable or OnDestroy from starting the destruction of its own
        // object or component again.
        if (obj is null || obj.IsDestroyed || obj.BeingDestroyed) return;
        switch (obj)
        {
            case GameObject go:
                DestroyGameObject(go);
                break;
            case Transform t:
                Debug.LogError($"Destroying the transform of {t.gameObject.name} is not allowed; destroy the game object instead.");
                break;
            case Component c:
                DestroyComponent(c);
                break;
        }
    }

    private void DestroyGameObject(GameObject go)
    {
        go.BeingDestroyed = true;
        // Deactivating the whole tree first lets OnDisable run throughout before MarkDestroyed
        // starts on OnDestroy. The object leaves its parent or scene last, so callbacks still find
        // it in place.
        if (go.ActiveInHierarchyCached) Deactivate(go);
        MarkDestroyed(go);
        var parent = go.transform.parent;
        if (parent is not null) parent.Children.Remove(go.transform);
        else go.Scene?.RemoveRoot(go);
    }

    private void MarkDestroyed(GameObject go)
    {
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            c.BeingDestroyed = true;
            if (c is Behaviour b)
            {
                // Destroyed from an OnDisable while its object deactivates, the later ones are still enabled.
                if (b.EnabledInWorld) Disable(b);
                Coroutines.StopAll(b);
                // A behaviour that never woke gets no OnDestroy.
                if (b.Awoken && !b.IsDestroyed) Call(b, Callback.OnDestroy);
            }
            c.IsDestroyed = true;
        }
        // Walks a copy, since an OnDestroy may change the child list.
        foreach (var child in go.transform.Children.ToArray()) MarkDestroyed(child.gameObject);
        go.IsDestroyed = true;
    }

    private void DestroyComponent(Component c)
    {
        c.BeingDestroyed = true;
        if (c is Behaviour b)
        {
            if (b.EnabledInWorld) Disable(b);
            Coroutines.StopAll(b);
            if (b.Awoken) Call(b, Callback.OnDestroy);
        }
        // Set only after the callbacks, so they still see a component that isn't destroyed; it
        // leaves the object's list last.
        c.IsDestroyed = true;
        c.gameObject.RemoveComponent(c);
    }

    // ---- lookups -------------------------------------------------------------------

    internal T? FindObjectOfType<T>(bool includeInactive) where T : class
    {
        foreach (var scene in SceneManager.LoadedScenes)
            foreach (var root in scene.Roots)
            {
                var found = root.GetComponentInChildren<T>(includeInactive);
                if (found is not null) return found;
            }
        return null;
    }

    internal List<T> FindObjectsOfType<T>(bool includeInactive) where T : class
    {
        var all = new List<T>();
        var tmp = new List<T>();
        foreach (var scene in SceneManager.LoadedScenes)
            foreach (var root in scene.Roots)
            {
                root.GetComponentsInChildren(includeInactive, tmp);
                all.AddRange(tmp);
            }
        return all;
    }

    internal GameObject? FindByName(string name)
    {
        foreach (var scene in SceneManager.LoadedScenes)
            foreach (var root in scene.Roots)
            {
                var found = FindByName(root, name);
                if (found is not null) return found;
            }
        return null;
    }

    private static GameObject? FindByName(GameObject go, string name)
    {
        // An inactive object hides its whole subtree from the search. Otherwise the search goes
        // depth first, so a parent is found before a descendant of the same name.
        if (!go.activeInHierarchy) return null;
        if (go.name == name) return go;
        foreach (var c in go.transform.Children)
        {
            var found = FindByName(c.gameObject, name);
            if (found is not null) return found;
        }
        return null;
    }
}
