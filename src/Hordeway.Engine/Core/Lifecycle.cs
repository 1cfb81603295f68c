namespace Hordeway.Engine.Core;

/// <summary>
/// Calls each component's lifecycle steps in order and keeps the per-frame call lists. While a template or scene is
/// being built, activation is held back so that every component of the new hierarchy is complete before it is told
/// it was created.
/// </summary>
internal sealed class Lifecycle(GameRuntime runtime)
{
    private readonly CallList _updates = new();
    private readonly CallList _lateUpdates = new();
    private readonly List<Component> _startQueue = [];
    private readonly List<SceneObject> _createdWhileSuspended = [];
    private readonly List<SceneObject> _destroyQueue = [];
    private readonly List<Component> _componentDestroyQueue = [];
    private readonly List<(SceneObject Target, float Time)> _delayedDestroys = [];
    private readonly List<SceneObject> _subtree = [];
    private int _suspendDepth;

    public int LiveUpdateCount => _updates.Count;

    public void Suspend() => _suspendDepth++;

    /// <summary>Ends a build; at the outermost end, the hierarchies made during it are created and enabled in order.</summary>
    public void Resume()
    {
        if (--_suspendDepth > 0)
        {
            return;
        }
        // The tops of the new hierarchies are the new objects whose parent is not new; each is activated once, in
        // creation order. Activation may build further templates, so work on a copy of the list.
        var created = _createdWhileSuspended.ToArray();
        _createdWhileSuspended.Clear();
        var built = new HashSet<SceneObject>(created);
        foreach (var sceneObject in created)
        {
            var parent = sceneObject.Transform.Parent?.SceneObject;
            if (!sceneObject.IsDestroyed && (parent is null || !built.Contains(parent)))
            {
                ActivateTree(sceneObject);
            }
        }
    }

    public bool IsSuspended => _suspendDepth > 0;

    /// <summary>
    /// Ends a part of a scene built over frames, before its <see cref="Resume"/>: the tops of what it made that
    /// would wake are switched off and added to <paramref name="held"/>, so that none of it wakes, is found by type or
    /// drawn until <see cref="Release"/>. What the builder switched off itself stays as it is.
    /// </summary>
    public void HoldBack(List<SceneObject> held)
    {
        foreach (var sceneObject in Tops())
        {
            if (sceneObject.ActiveInHierarchy)
            {
                sceneObject.SetActive(false);
                held.Add(sceneObject);
            }
        }
    }

    /// <summary>
    /// Ends the last part of a scene built over frames, before its <see cref="Resume"/>: what the earlier parts held
    /// back is switched on again and wakes with this part's objects, first, as it was made first.
    /// </summary>
    public void Release(List<SceneObject> held)
    {
        foreach (var sceneObject in held)
        {
            sceneObject.SetActive(true);
        }
        _createdWhileSuspended.InsertRange(0, held);
    }

    /// <summary>The new objects whose parent is not new, in creation order.</summary>
    private List<SceneObject> Tops()
    {
        var built = new HashSet<SceneObject>(_createdWhileSuspended);
        var tops = new List<SceneObject>();
        foreach (var sceneObject in _createdWhileSuspended)
        {
            var parent = sceneObject.Transform.Parent?.SceneObject;
            if (!sceneObject.IsDestroyed && (parent is null || !built.Contains(parent)))
            {
                tops.Add(sceneObject);
            }
        }
        return tops;
    }

    public void OnObjectCreated(SceneObject sceneObject)
    {
        if (_suspendDepth > 0)
        {
            _createdWhileSuspended.Add(sceneObject);
        }
    }

    public void OnComponentAdded(Component component)
    {
        if (_suspendDepth > 0 || !component.SceneObject.ActiveInHierarchy)
        {
            return;
        }
        EnsureAwake(component);
        Refresh(component);
    }

    public void OnHierarchyActivityChanged(SceneObject sceneObject)
    {
        if (_suspendDepth > 0)
        {
            return;
        }
        ActivateTree(sceneObject);
    }

    /// <summary>Brings every component below <paramref name="root"/> in line with its object's activity.</summary>
    private void ActivateTree(SceneObject root)
    {
        var active = root.ActiveInHierarchy;
        if (!active)
        {
            runtime.Routines.StopAllForObject(root);
        }
        var components = root.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (active)
            {
                EnsureAwake(component);
            }
            Refresh(component);
        }
        var children = root.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            ActivateTree(children[i].SceneObject);
        }
    }

    private void EnsureAwake(Component component)
    {
        if (component.AwakeCalled || component.IsDestroyed)
        {
            return;
        }
        component.AwakeCalled = true;
        Invoke(component, LifecycleStep.Awake);
    }

    /// <summary>Enables or disables a component so that it matches its flags and its object's activity.</summary>
    public void Refresh(Component component)
    {
        if (_suspendDepth > 0 || !component.AwakeCalled)
        {
            return;
        }
        var shouldBeLive = !component.IsDestroyed && component.Enabled && component.SceneObject.ActiveInHierarchy;
        if (shouldBeLive == component.IsLive)
        {
            return;
        }
        component.IsLive = shouldBeLive;
        if (shouldBeLive)
        {
            Invoke(component, LifecycleStep.OnEnable);
            if (!component.IsLive)
            {
                return;
            }
            if (component.StartCalled)
            {
                AddToFrameLists(component);
            }
            else if (!component.StartQueued)
            {
                component.StartQueued = true;
                _startQueue.Add(component);
            }
        }
        else
        {
            RemoveFromFrameLists(component);
            Invoke(component, LifecycleStep.OnDisable);
        }
    }

    public void RunStarts()
    {
        for (var i = 0; i < _startQueue.Count; i++)
        {
            var component = _startQueue[i];
            component.StartQueued = false;
            if (!component.IsLive || component.StartCalled)
            {
                continue;
            }
            component.StartCalled = true;
            Invoke(component, LifecycleStep.Start);
            if (component.IsLive)
            {
                AddToFrameLists(component);
            }
        }
        _startQueue.Clear();
    }

    public void RunUpdates() => RunList(_updates, late: false);

    public void RunLateUpdates() => RunList(_lateUpdates, late: true);

    private void RunList(CallList list, bool late)
    {
        var slots = list.Slots;
        var count = slots.Count;
        for (var i = 0; i < count; i++)
        {
            var component = slots[i];
            if (component is null)
            {
                continue;
            }
            try
            {
                if (late)
                {
                    component.InvokeLateUpdate();
                }
                else
                {
                    component.InvokeUpdate();
                }
            }
            catch (Exception exception) when (!runtime.RethrowExceptions)
            {
                Report(component, late ? LifecycleStep.LateUpdate : LifecycleStep.Update, exception);
            }
        }
        list.Compact(updateSlots: !late);
    }

    private void AddToFrameLists(Component component)
    {
        var overrides = FrameCallOverrides.Of(component.GetType());
        if (overrides.Update)
        {
            component.UpdateSlot = _updates.Add(component);
        }
        if (overrides.LateUpdate)
        {
            component.LateUpdateSlot = _lateUpdates.Add(component);
        }
    }

    private void RemoveFromFrameLists(Component component)
    {
        if (component.UpdateSlot >= 0)
        {
            _updates.Remove(component.UpdateSlot);
            component.UpdateSlot = -1;
        }
        if (component.LateUpdateSlot >= 0)
        {
            _lateUpdates.Remove(component.LateUpdateSlot);
            component.LateUpdateSlot = -1;
        }
    }

    public void RequestDestroy(SceneObject sceneObject)
    {
        MarkDestroyed(sceneObject);
        _destroyQueue.Add(sceneObject);
    }

    public void RequestDestroyAfter(SceneObject sceneObject, float seconds) =>
        _delayedDestroys.Add((sceneObject, runtime.Time.Time + seconds));

    public void RequestDestroy(Component component)
    {
        component.IsDestroyed = true;
        _componentDestroyQueue.Add(component);
    }

    private static void MarkDestroyed(SceneObject sceneObject)
    {
        sceneObject.IsDestroyed = true;
        sceneObject.Transform.Parent?.ChildDestroyed();
        foreach (var child in sceneObject.Transform.Children)
        {
            MarkDestroyed(child.SceneObject);
        }
    }

    /// <summary>Carries out the destruction asked for during the frame (and the delayed ones now due).</summary>
    public void ProcessDestroys()
    {
        for (var i = _delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (_delayedDestroys[i].Time <= runtime.Time.Time)
            {
                var target = _delayedDestroys[i].Target;
                _delayedDestroys.RemoveAt(i);
                SceneObject.Destroy(target);
            }
        }
        // OnDestroy handlers may destroy more; keep going until nothing is left.
        while (_destroyQueue.Count > 0 || _componentDestroyQueue.Count > 0)
        {
            for (var i = 0; i < _componentDestroyQueue.Count; i++)
            {
                DestroyComponentNow(_componentDestroyQueue[i]);
            }
            _componentDestroyQueue.Clear();
            for (var i = 0; i < _destroyQueue.Count; i++)
            {
                DestroyObjectNow(_destroyQueue[i]);
            }
            _destroyQueue.Clear();
        }
        runtime.Objects.Compact();
    }

    /// <summary>Destroys at once; scene unloading uses this so that old and new scenes never overlap.</summary>
    public void DestroyImmediate(SceneObject sceneObject)
    {
        MarkDestroyed(sceneObject);
        DestroyObjectNow(sceneObject);
    }

    private void DestroyComponentNow(Component component)
    {
        component.IsDestroyed = true;
        if (component.IsLive)
        {
            component.IsLive = false;
            RemoveFromFrameLists(component);
            Invoke(component, LifecycleStep.OnDisable);
        }
        runtime.Routines.StopAll(component);
        if (component.AwakeCalled)
        {
            Invoke(component, LifecycleStep.OnDestroy);
        }
        component.SceneObject.RemoveComponent(component);
    }

    private void DestroyObjectNow(SceneObject sceneObject)
    {
        if (!runtime.Objects.Contains(sceneObject))
        {
            return;
        }
        _subtree.Clear();
        CollectSubtree(sceneObject, _subtree);
        var objects = _subtree.ToArray();
        foreach (var item in objects)
        {
            runtime.Routines.StopAllForObject(item);
            foreach (var component in item.Components)
            {
                component.IsDestroyed = true;
                if (component.IsLive)
                {
                    component.IsLive = false;
                    RemoveFromFrameLists(component);
                    Invoke(component, LifecycleStep.OnDisable);
                }
            }
        }
        foreach (var item in objects)
        {
            foreach (var component in item.Components.ToArray())
            {
                if (component.AwakeCalled)
                {
                    Invoke(component, LifecycleStep.OnDestroy);
                }
            }
        }
        sceneObject.Transform.DetachForDestroy();
        foreach (var item in objects)
        {
            runtime.Objects.Unregister(item);
        }
    }

    private static void CollectSubtree(SceneObject sceneObject, List<SceneObject> into)
    {
        into.Add(sceneObject);
        foreach (var child in sceneObject.Transform.Children)
        {
            CollectSubtree(child.SceneObject, into);
        }
    }

    private void Invoke(Component component, LifecycleStep step)
    {
        try
        {
            switch (step)
            {
                case LifecycleStep.Awake: component.InvokeAwake(); break;
                case LifecycleStep.OnEnable: component.InvokeOnEnable(); break;
                case LifecycleStep.Start: component.InvokeStart(); break;
                case LifecycleStep.OnDisable: component.InvokeOnDisable(); break;
                case LifecycleStep.OnDestroy: component.InvokeOnDestroy(); break;
            }
        }
        catch (Exception exception) when (!runtime.RethrowExceptions)
        {
            Report(component, step, exception);
        }
    }

    private void Report(Component component, LifecycleStep step, Exception exception) =>
        runtime.ReportException(exception, $"{component.GetType().Name}.{step} on '{component.SceneObject.Name}'");

    private enum LifecycleStep
    {
        Awake,
        OnEnable,
        Start,
        Update,
        LateUpdate,
        OnDisable,
        OnDestroy,
    }

    /// <summary>A call list whose removals leave holes, closed after each pass, so removing inside a pass is safe.</summary>
    private sealed class CallList
    {
        public List<Component?> Slots { get; } = [];

        public int Count { get; private set; }

        private int _holes;

        public int Add(Component component)
        {
            Slots.Add(component);
            Count++;
            return Slots.Count - 1;
        }

        public void Remove(int slot)
        {
            Slots[slot] = null;
            Count--;
            _holes++;
        }

        public void Compact(bool updateSlots)
        {
            if (_holes == 0)
            {
                return;
            }
            var write = 0;
            for (var read = 0; read < Slots.Count; read++)
            {
                var component = Slots[read];
                if (component is null)
                {
                    continue;
                }
                Slots[write] = component;
                if (updateSlots)
                {
                    component.UpdateSlot = write;
                }
                else
                {
                    component.LateUpdateSlot = write;
                }
                write++;
            }
            Slots.RemoveRange(write, Slots.Count - write);
            _holes = 0;
        }
    }
}
