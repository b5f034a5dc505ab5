/*
 * Takes components from creation to destruction, with flags on each component recording which
 * callbacks it has had. Attach leads to Awaken, at once or when the outermost batch ends; Awaken
 * creates, registers for the frame lists, enables and queues the start. RunStarts empties that
 * queue, and RunList passes over components that have not started. Destroy only queues, while
 * ProcessDestroys and DestroyNow do the removal. Since a callback may change the scene, state is
 * tested again after callbacks, and walks use snapshots, swapped lists or a fixed count.
 */
namespace Quenzel.Platform;

/// <summary>
/// Calls the component life cycle: creation, enable, deferred start, the per-frame callbacks, disable and destroy.
/// Every callback is isolated: an exception is logged with its object's path and the frame goes on.
/// </summary>
internal sealed class Lifecycle(Engine engine)
{
    /// <summary>
    /// A component enters these lists when it is created and stays through disabling, so callbacks
    /// run in creation order, not in the order of enabling.
    /// </summary>
    private readonly List<Component?> _update = new();
    private readonly List<Component?> _late = new();
    private readonly List<Component?> _fixed = new();
    /// <summary>
    /// Each pair swaps roles: one list is walked while callbacks append to the other.
    /// </summary>
    private List<Component> _startQueue = new(), _startSwap = new();
    private List<Component> _deferred = new();
    private List<SceneObject> _destroyQueue = new(), _destroySwap = new();
    private readonly List<Component> _componentDestroyQueue = new();
    private readonly List<(SceneObject? Obj, Component? Comp, double At)> _delayedDestroys = new();
    private int _batchDepth;
    /// <summary>
    /// Components destroyed since the last compaction, including those in none of the frame lists;
    /// it triggers a compaction and is not a count of dead entries.
    /// </summary>
    private int _destroyedComponents;

    public int UpdateCount => _update.Count;

    /// <summary>Runs the list of delayed destroys once through (see <see cref="EngineWarmUp"/>).</summary>
    internal static void WarmUp()
    {
        // Exercises the add, read and remove that ProcessDestroys needs for this tuple type.
        var list = new List<(SceneObject? Obj, Component? Comp, double At)> { (null, null, 0) };
        _ = list[0];
        list.RemoveAt(0);
    }

    // ---- creation ----

    public void Attach(Component c)
    {
        c.TypeInfo = ComponentTypeInfo.Of(c.GetType());
        if (_batchDepth > 0)
        {
            // While this is set, OnActivated and OnEnabledChanged leave the component alone, so it
            // cannot be created before its tree is complete.
            c.CreationDeferred = true;
            _deferred.Add(c);
            return;
        }
        // A component on an inactive object gets no callback yet; OnActivated creates it later.
        if (c.Owner.ActiveInHierarchy) Awaken(c);
    }

    /// <summary>Within a batch, creation callbacks wait until the whole tree is built (scene and template builds).</summary>
    public void BeginBatch() => _batchDepth++;

    public bool InBatch => _batchDepth > 0;

    /// <summary>
    /// Read before building, this is the mark to pass to SetAside.
    /// </summary>
    public int DeferredCount => _deferred.Count;

    /// <summary>Takes the components added since the mark out of the batch: their creation waits until they are handed back.</summary>
    public void SetAside(int mark, List<Component> into)
    {
        // CreationDeferred stays set on these components, so activating their objects does not
        // create them before HandBack and the end of that batch.
        for (int i = mark; i < _deferred.Count; i++) into.Add(_deferred[i]);
        _deferred.RemoveRange(mark, _deferred.Count - mark);
    }

    /// <summary>Components set aside join the open batch, so their creation callbacks run when it ends.</summary>
    public void HandBack(ReadOnlySpan<Component> components) => _deferred.AddRange(components);

    public void EndBatch()
    {
        // Batches nest, and only the outermost end goes on: from depth 2 this returns at 1, and
        // from 1 it reaches 0 and runs the callbacks.
        if (--_batchDepth > 0 || _deferred.Count == 0) return;
        // The batch's own list is walked, not a copy: what the callbacks build goes to a fresh one.
        var pending = _deferred;
        _deferred = ListPool<Component>.Rent();
        // Flags are cleared for the whole batch before the first callback, so a create callback
        // that activates or enables another member awakens it there and then. The second loop may
        // meet that member again, which Awaken tolerates.
        for (int i = 0; i < pending.Count; i++) pending[i].CreationDeferred = false;
        for (int i = 0; i < pending.Count; i++)
        {
            var c = pending[i];
            if (!c.IsMissing && c.Owner.ActiveInHierarchy) Awaken(c);
        }
        ListPool<Component>.Return(pending);
    }

    // Callbacks may destroy, activate or build objects while a walk is under way, so every walk takes its own
    // snapshot, lent from a pool: a frame that destroys or builds makes no garbage here.
    private static List<Component> ComponentsOf(SceneObject o) => ListPool<Component>.Copy(o.ComponentList);

    /// <summary>
    /// May be called repeatedly for the same component: Created and EnableCalled let each step run
    /// only when it is due. A disabled component on an active object still gets its create
    /// callback, but neither enable nor start until it is switched on.
    /// </summary>
    private void Awaken(Component c)
    {
        if (!c.Created)
        {
            // Set before the callback, so that a nested call from within it does not create the
            // component twice.
            c.Created = true;
            Register(c);
            Call(c, Callback.Create);
        }
        // The create callback may have destroyed or disabled the component, or enabled it through
        // a nested call.
        if (c.Destroyed || !c.IsActiveAndEnabled || c.EnableCalled) return;
        c.EnableCalled = true;
        Call(c, Callback.Enable);
        if (c.IsActiveAndEnabled) QueueStart(c);
    }

    private void Register(Component c)
    {
        if (c.TypeInfo.HasUpdate) _update.Add(c);
        if (c.TypeInfo.HasLateUpdate) _late.Add(c);
        if (c.TypeInfo.HasFixedStep) _fixed.Add(c);
    }

    private void QueueStart(Component c)
    {
        // Start runs once in a component's life; StartQueued prevents a second entry when it is
        // switched off and on before RunStarts.
        if (c.Started || c.StartQueued) return;
        c.StartQueued = true;
        _startQueue.Add(c);
    }

    public void OnEnabledChanged(Component c)
    {
        // In a batch nothing is lost by returning: EndBatch looks at the enabled state as it is
        // then.
        if (c.CreationDeferred || c.OwnerObject == null) return;
        if (c.Enabled)
        {
            if (c.Owner.ActiveInHierarchy) Awaken(c);
        }
        else if (c.EnableCalled)
        {
            // Clearing the flag pairs the callbacks: a disable follows only an enable, and the
            // next enable can run again.
            c.EnableCalled = false;
            Call(c, Callback.Disable);
        }
    }

    public void OnActivated(SceneObject root)
    {
        // A child that is switched off itself is left out with its whole subtree.
        var objects = Collect(root, activeOnly: true);
        foreach (var o in objects)
        {
            // An earlier callback may have deactivated or destroyed objects further on in the
            // snapshot.
            if (!o.ActiveInHierarchy || o.IsMissing) continue;
            var components = ComponentsOf(o);
            foreach (var c in components)
                if (!c.CreationDeferred && !c.Destroyed && o.ActiveInHierarchy) Awaken(c);
            ListPool<Component>.Return(components);
        }
        ListPool<SceneObject>.Return(objects);
    }

    public void OnDeactivated(SceneObject root)
    {
        // The objects wanted here are inactive, so the active-only filter would cut the walk short
        // at the root.
        var objects = Collect(root, activeOnly: false);
        foreach (var o in objects)
        {
            // A disable callback may have activated this object again; its components then keep
            // running.
            if (o.ActiveInHierarchy) continue;
            var components = ComponentsOf(o);
            foreach (var c in components)
            {
                // Deactivation stops the routines even of disabled components, whereas
                // OnEnabledChanged stops none.
                c.StopAllRoutines();
                if (!c.EnableCalled) continue;
                c.EnableCalled = false;
                Call(c, Callback.Disable);
            }
            ListPool<Component>.Return(components);
        }
        ListPool<SceneObject>.Return(objects);
    }

    /// <summary>The object and its descendants, depth first, in a lent list.</summary>
    private List<SceneObject> Collect(SceneObject root, bool activeOnly)
    {
        var list = ListPool<SceneObject>.Rent();
        CollectInto(list, root.Transform, activeOnly);
        return list;
    }

    private static void CollectInto(List<SceneObject> into, Transform t, bool activeOnly)
    {
        var o = t.Owner;
        if (activeOnly && !o.ActiveInHierarchy) return;
        into.Add(o);
        for (int i = 0; i < t.ChildCount; i++) CollectInto(into, t.GetChild(i), activeOnly);
    }

    // ---- frame phases ----

    public void RunStarts()
    {
        // Repeats until no start is waiting, so a component that a start callback creates is
        // started in this same call.
        while (_startQueue.Count > 0)
        {
            (_startQueue, _startSwap) = (_startSwap, _startQueue);
            foreach (var c in _startSwap)
            {
                // Cleared before the tests: a component found disabled leaves the queue, and can
                // join it again when it is next enabled.
                c.StartQueued = false;
                if (c.Started || c.Destroyed || !c.IsActiveAndEnabled) continue;
                c.Started = true;
                Call(c, Callback.Start);
            }
            _startSwap.Clear();
        }
    }

    public void RunUpdates() => RunList(_update, Callback.Update);
    public void RunLateUpdates() => RunList(_late, Callback.LateUpdate);
    public void RunFixedSteps() => RunList(_fixed, Callback.FixedStep);

    private void RunList(List<Component?> list, Callback which)
    {
        // Components registered by a callback wait for the next pass. The fixed count also means
        // the list must not shrink during the walk, so ProcessDestroys, which compacts it, must
        // not be called from these callbacks.
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var c = list[i];
            if (c == null || !c.Started || !c.IsActiveAndEnabled) continue;
            Call(c, which);
        }
    }

    public void BroadcastFocus(bool focused)
    {
        foreach (var o in engine.AllObjects.ToArray())
        {
            if (!o.ActiveInHierarchy || o.IsMissing) continue;
            foreach (var c in o.ComponentList.ToArray())
                if (c.Created && c.IsActiveAndEnabled)
                    Guard(c, "OnFocus", () => c.CallFocus(focused));
        }
    }

    public void BroadcastQuit()
    {
        foreach (var o in engine.AllObjects.ToArray())
        {
            if (o.IsMissing) continue;
            // Unlike the focus change, quitting also reaches disabled components and inactive
            // objects, provided the component was created.
            foreach (var c in o.ComponentList.ToArray())
                if (c.Created && !c.Destroyed)
                    Guard(c, "OnQuit", c.CallQuit);
        }
    }

    // ---- destruction ----

    public void Destroy(SceneObject obj, float delay)
    {
        if (obj.IsMissing) return;
        if (delay > 0)
        {
            // DestroyQueued stays unset, so a destroy without delay can still overtake this one;
            // the entry then comes to nothing when it falls due, because the object is missing.
            _delayedDestroys.Add((obj, null, engine.Time.GameTime + delay));
            return;
        }
        if (obj.DestroyQueued) return;
        obj.DestroyQueued = true;
        _destroyQueue.Add(obj);
    }

    public void Destroy(Component c, float delay)
    {
        if (c.IsMissing) return;
        if (c is Transform)
        {
            Log.Warning($"A transform cannot be destroyed on its own: destroy {c.Owner.Path} instead");
            return;
        }
        if (delay > 0)
        {
            _delayedDestroys.Add((null, c, engine.Time.GameTime + delay));
            return;
        }
        if (c.DestroyQueued) return;
        c.DestroyQueued = true;
        _componentDestroyQueue.Add(c);
    }

    /// <summary>End of frame: everything destroyed during the frame goes now and tests as missing afterwards.</summary>
    public void ProcessDestroys()
    {
        if (_delayedDestroys.Count > 0)
        {
            double now = engine.Time.GameTime;
            // Walks backwards so that RemoveAt shifts only entries already seen. Entries due in
            // the same pass are therefore queued latest request first.
            for (int i = _delayedDestroys.Count - 1; i >= 0; i--)
            {
                var (obj, comp, at) = _delayedDestroys[i];
                if (at > now + TimeState.Epsilon) continue;
                _delayedDestroys.RemoveAt(i);
                if (obj != null) Destroy(obj, 0);
                else if (comp != null) Destroy(comp, 0);
            }
        }
        // Destroy callbacks may queue further destroys, which go in this same pass. In each round
        // single components go before whole objects.
        while (_destroyQueue.Count > 0 || _componentDestroyQueue.Count > 0)
        {
            if (_componentDestroyQueue.Count > 0)
            {
                var comps = ListPool<Component>.Rent();
                comps.AddRange(_componentDestroyQueue);
                _componentDestroyQueue.Clear();
                foreach (var c in comps) DestroyComponentNow(c);
                ListPool<Component>.Return(comps);
            }
            (_destroyQueue, _destroySwap) = (_destroySwap, _destroyQueue);
            foreach (var o in _destroySwap) DestroyNow(o);
            _destroySwap.Clear();
        }
        // The frame lists skip destroyed components, so they are compacted only once the destroyed ones could be
        // a quarter of them: a destroy costs O(1) on the average, not a pass over every updating component.
        if (_destroyedComponents > 64 && _destroyedComponents * 4 >= _update.Count + _late.Count + _fixed.Count)
        {
            _destroyedComponents = 0;
            Compact(_update);
            Compact(_late);
            Compact(_fixed);
        }
    }

    private static void Compact(List<Component?> list) => list.RemoveAll(static c => c == null || c.Destroyed);

    private void DestroyComponentNow(Component c)
    {
        // The component may have gone already, along with its object.
        if (c.Destroyed || c.OwnerObject == null) return;
        if (c.EnableCalled)
        {
            c.EnableCalled = false;
            Call(c, Callback.Disable);
        }
        c.StopAllRoutines();
        if (c.Created) Call(c, Callback.Destroy);
        // Marked and unlisted only after the callbacks, so these still find the component on its
        // object.
        c.Destroyed = true;
        c.OwnerObject.ComponentList.Remove(c);
        c.OwnerObject.ComponentsVersion++;
        _destroyedComponents++;
    }

    /// <summary>Destroys an object and its children with their callbacks, at once.</summary>
    public void DestroyNow(SceneObject obj)
    {
        // Works in three passes over one snapshot: disable everything, call the destroy callbacks,
        // then mark everything destroyed. A destroy callback can thus still reach the rest of the
        // tree, already disabled.
        if (obj.IsMissing) return;
        var objects = Collect(obj, activeOnly: false);
        foreach (var o in objects)
        {
            var components = ComponentsOf(o);
            foreach (var c in components)
            {
                c.StopAllRoutines();
                if (!c.EnableCalled) continue;
                c.EnableCalled = false;
                Call(c, Callback.Disable);
            }
            ListPool<Component>.Return(components);
        }
        foreach (var o in objects)
        {
            var components = ComponentsOf(o);
            // A component whose object was never active was not created, so it gets no destroy
            // callback.
            foreach (var c in components)
                if (c.Created && !c.Destroyed) Call(c, Callback.Destroy);
            ListPool<Component>.Return(components);
        }
        obj.Transform.DetachFromParentForDestroy();
        int missing = 0;
        foreach (var o in objects)
        {
            // A callback may have destroyed part of the tree by a nested call; that part is not
            // counted twice.
            if (o.IsMissing) continue;
            o.MarkDestroyed();
            missing++;
            foreach (var c in o.ComponentList) c.Destroyed = true;
            _destroyedComponents += o.ComponentList.Count;
        }
        engine.ObjectsDestroyed(missing);
        ListPool<SceneObject>.Return(objects);
    }

    // ---- isolation ----

    private enum Callback { Create, Enable, Start, Update, LateUpdate, FixedStep, Disable, Destroy }

    private static void Call(Component c, Callback which)
    {
        try
        {
            switch (which)
            {
                case Callback.Create: c.CallCreate(); break;
                case Callback.Enable: c.CallEnable(); break;
                case Callback.Start: c.CallStart(); break;
                case Callback.Update: c.CallUpdate(); break;
                case Callback.LateUpdate: c.CallLateUpdate(); break;
                case Callback.FixedStep: c.CallFixedStep(); break;
                case Callback.Disable: c.CallDisable(); break;
                case Callback.Destroy: c.CallDestroy(); break;
            }
        }
        catch (Exception e)
        {
            // The enum names form the logged callback names, such as OnCreate, so renaming a value
            // changes the log.
            Log.Exception(e, $"On{which} of {c.DescribeForLog()}");
        }
    }

    private static void Guard(Component c, string what, Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{what} of {c.DescribeForLog()}");
        }
    }
}
