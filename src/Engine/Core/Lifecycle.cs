/*
 * Moves components from being added through awake, enable, start and per-frame calls to
 * destruction, with flags on each component recording how far it has come. GameObject reports
 * additions and active changes and Component.Enabled reports toggles; these lead to Activate,
 * Enable or Disable. Awakening queues a component for Commit, and enabling queues it for
 * RunStarts. Commit, RunStarts and the update runs belong in that order within a frame: a
 * component not yet committed or started gets no update. Exceptions from handlers are logged, so
 * the other components still run.
 */
using System.Reflection;

namespace PastelParlor.Engine;

/// <summary>
/// Drives the component lifecycle documented on <see cref="Component"/>: creation and enable handlers,
/// start handlers, the per-frame lists and their commit point. Registrations made during a frame join the
/// per-frame lists at the next frame's commit point, so a frame iterates a stable set.
/// </summary>
internal sealed class Lifecycle
{
    /// <summary>
    /// Shared by all worlds, since the answer depends only on the type; access goes through the
    /// lock in Overrides.
    /// </summary>
    private static readonly Dictionary<Type, (bool Update, bool Late)> OverrideCache = new();

    private readonly List<Component> _pendingAwake = new();
    private readonly List<Component> _pendingRegister = new();
    private List<Component> _startQueue = new();
    private List<Component> _startRunning = new();
    private readonly List<Component> _updaters = new();
    private readonly List<Component> _lateUpdaters = new();
    private int _buildDepth;
    private bool _needsCompaction;

    /// <summary>While building a template or scene, creation handlers wait until the whole hierarchy exists.</summary>
    public void BeginBuild() => _buildDepth++;

    public void EndBuild()
    {
        // Builds can nest, and only the outermost end awakens anything: with depth 2 the first
        // EndBuild leaves 1 and returns.
        if (--_buildDepth > 0) return;
        // Handlers may add components of their own; those join the list and run in turn.
        for (var i = 0; i < _pendingAwake.Count; i++)
        {
            // The depth is already zero here, so a component added directly by a handler is
            // awakened at once in OnComponentAdded. A nested build run by a handler uses this same
            // list and clears it when it ends, which an index loop survives and a foreach would
            // not.
            var c = _pendingAwake[i];
            if (c.Destroyed || c.GameObject.IsDestroyed || c.GameObject.IsPrototype) continue;
            if (c.GameObject.ActiveInHierarchy) Activate(c);
        }
        _pendingAwake.Clear();
    }

    public bool IsBuilding => _buildDepth > 0;

    public void OnComponentAdded(Component c)
    {
        if (c.GameObject.IsPrototype) return;
        if (_buildDepth > 0)
        {
            _pendingAwake.Add(c);
            return;
        }
        if (c.GameObject.ActiveInHierarchy) Activate(c);
    }

    public void OnActiveChanged(GameObject go, bool active)
    {
        if (go.IsPrototype) return;
        var comps = go.Components;
        // The count is read again on each pass because a handler may add components to this
        // object.
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is Transform || c.Destroyed) continue;
            if (active)
            {
                if (!c.Awoken && _buildDepth > 0) continue; // handled when the build ends
                Activate(c);
            }
            else if (c.EnabledCalled)
            {
                Disable(c);
            }
        }
    }

    public void RefreshEnabled(Component c)
    {
        // Before Awake a toggle only changes the flag; Activate looks at it later.
        if (!c.Awoken || c.GameObject.IsPrototype) return;
        if (c.IsActiveAndEnabled && !c.EnabledCalled) Enable(c);
        else if (!c.IsActiveAndEnabled && c.EnabledCalled) Disable(c);
    }

    private void Activate(Component c)
    {
        if (!c.Awoken)
        {
            // Set before the handler runs, so that Awake is not repeated if it throws or causes
            // another activation.
            c.Awoken = true;
            Register(c);
            Guard(c, static x => x.Awake(), "Awake");
        }
        // Checked after Awake, which may itself have changed the state: if Awake sets Enabled to
        // false, OnEnable is skipped and no start is queued.
        if (c.IsActiveAndEnabled && !c.EnabledCalled) Enable(c);
    }

    private void Enable(Component c)
    {
        c.EnabledCalled = true;
        c.EngineEnable();
        Guard(c, static x => x.OnEnable(), "OnEnable");
        // The queue flag keeps a component that is enabled, disabled and enabled again before its
        // start from being queued twice.
        if (!c.Started && !c.QueuedForStart)
        {
            c.QueuedForStart = true;
            _startQueue.Add(c);
        }
    }

    private static void Disable(Component c)
    {
        // Mirrors Enable in reverse: the engine's registries are left only after OnDisable has
        // run.
        c.EnabledCalled = false;
        c.StopAllCoroutines();
        Guard(c, static x => x.OnDisable(), "OnDisable");
        c.EngineDisable();
    }

    /// <summary>Runs a component's destroy path: disable handler if enabled, then the destroy handler.</summary>
    public void Destroy(Component c)
    {
        if (c.Destroyed) return;
        if (c.EnabledCalled) Disable(c);
        c.StopAllCoroutines();
        // Set after OnDisable but before OnDestroy, so during OnDestroy the component already
        // counts as inactive and component searches skip it.
        c.Destroyed = true;
        if (c.Awoken) Guard(c, static x => x.OnDestroy(), "OnDestroy");
        // The per-frame lists are only marked here and cleaned in Commit, because a removal during
        // RunList would shift the entries still to be visited.
        _needsCompaction = true;
    }

    private void Register(Component c)
    {
        if (c is Transform) return;
        _pendingRegister.Add(c);
    }

    /// <summary>The frame's commit point: components awakened since the last frame join the per-frame lists.</summary>
    public void Commit()
    {
        if (_needsCompaction)
        {
            _updaters.RemoveAll(static c => c.Destroyed);
            _lateUpdaters.RemoveAll(static c => c.Destroyed);
            _needsCompaction = false;
        }
        if (_pendingRegister.Count == 0) return;
        foreach (var c in _pendingRegister)
        {
            if (c.Destroyed) continue;
            // Only types that override a per-frame handler are listed. Disabled components are
            // listed too, as RunList checks their state on each call.
            var (update, late) = Overrides(c.GetType());
            if (update) _updaters.Add(c);
            if (late) _lateUpdaters.Add(c);
        }
        _pendingRegister.Clear();
    }

    public void RunStarts()
    {
        if (_startQueue.Count == 0) return;
        (_startQueue, _startRunning) = (_startRunning, _startQueue);
        // The lists were swapped, so a component enabled by a Start handler lands in the other
        // list and starts on the next call, without disturbing this loop.
        foreach (var c in _startRunning)
        {
            c.QueuedForStart = false;
            if (c.Started || c.Destroyed) continue;
            if (!c.IsActiveAndEnabled) continue; // queued again when next enabled
            // Set before the call, so a Start that throws is not tried again, and the component
            // still gets its updates.
            c.Started = true;
            Guard(c, static x => x.Start(), "Start");
        }
        _startRunning.Clear();
    }

    public void RunUpdates() => RunList(_updaters, late: false);

    public void RunLateUpdates() => RunList(_lateUpdaters, late: true);

    private static void RunList(List<Component> list, bool late)
    {
        var n = list.Count;
        for (var i = 0; i < n; i++)
        {
            var c = list[i];
            // Checked at each component's turn, so one that is disabled or destroyed by an earlier
            // handler is skipped in the same pass.
            if (!c.Started || !c.IsActiveAndEnabled) continue;
            try
            {
                if (late) c.LateUpdate(); else c.Update();
            }
            catch (Exception e)
            {
                Debug.LogError($"{c}: {(late ? "LateUpdate" : "Update")} failed: {e}");
            }
        }
    }

    private static void Guard(Component c, Action<Component> handler, string name)
    {
        try
        {
            handler(c);
        }
        catch (Exception e)
        {
            Debug.LogError($"{c}: {name} failed: {e}");
        }
    }

    private static (bool, bool) Overrides(Type t)
    {
        lock (OverrideCache)
        {
            if (OverrideCache.TryGetValue(t, out var v)) return v;
            const BindingFlags f = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
            // Reflection returns the most derived version, so an override inherited from a base
            // class counts as well. A type that overrides only LateUpdate gives (false, true).
            var u = t.GetMethod(nameof(Component.Update), f, Type.EmptyTypes)?.DeclaringType != typeof(Component);
            var l = t.GetMethod(nameof(Component.LateUpdate), f, Type.EmptyTypes)?.DeclaringType != typeof(Component);
            v = (u, l);
            OverrideCache[t] = v;
            return v;
        }
    }
}
