/*
 * Turns creation, activity changes and destruction into behaviour callbacks, with IsCreated,
 * IsLive and IsStarted recording how far a behaviour has got. Refresh compares those flags with
 * the owner's state and runs OnCreate, OnEnabled or OnDisabled. New behaviours wait in _incoming
 * and _startQueue until RunStarts merges them into the ordered lists and calls OnBegin; only then
 * do the tick passes reach them. Destroy just queues, and RunDestroys later tears down the objects
 * and purges the lists. Suspend and Resume must be paired around a build.
 */
namespace Dropwise.Engine;

/// <summary>
/// Drives behaviour callbacks: creation and enabling in execution order, the start queue, the per-frame lists
/// and deferred destruction.
/// </summary>
internal sealed class Lifecycle(Runtime runtime)
{
    // Every created behaviour in execution order (for focus), and the ones among them with frame callbacks.
    private readonly List<Behaviour> _inOrder = [];
    private readonly List<Behaviour> _tickers = [];
    private readonly List<Behaviour> _lateTickers = [];
    /// <summary>
    /// Created behaviours wait here because inserting them into the ordered lists at once could
    /// shift a list that RunFrameCallbacks is walking by index.
    /// </summary>
    private readonly List<Behaviour> _incoming = [];
    private readonly List<Behaviour> _startQueue = [];
    private readonly List<GameObject> _pendingDestroy = [];
    /// <summary>
    /// Holds every object created while suspended, children included, so Resume can collect a
    /// behaviour more than once. A grandchild's is collected three times; the repeats find the
    /// flags already set and do nothing.
    /// </summary>
    private readonly List<GameObject> _suspendedRoots = [];
    private readonly List<Behaviour> _scratch = [];
    private readonly Stack<List<Behaviour>> _spareLists = new();
    /// <summary>
    /// A depth, not a flag: when one build runs inside another, the inner Resume takes it from 2 to
    /// 1 and only the outer one, reaching 0, runs callbacks.
    /// </summary>
    private int _suspended;
    private long _sequence;
    /// <summary>
    /// Set by DestroyNow and acted on in RunDestroys, so dead entries stay in the lists until then;
    /// they are skipped because they are no longer live.
    /// </summary>
    private bool _tickingNeedsCompaction;

    /// <summary>No behaviour waits to be started and no object to be destroyed.</summary>
    public bool IsIdle => _startQueue.Count == 0 && _incoming.Count == 0 && _pendingDestroy.Count == 0 && _suspended == 0;

    /// <summary>While suspended (a scene or template is being built) no callbacks run; they run on resume.</summary>
    public void Suspend() => _suspended++;

    public void Resume()
    {
        if (--_suspended > 0)
        {
            return;
        }

        var roots = _suspendedRoots.ToArray();
        _suspendedRoots.Clear();
        _scratch.Clear();
        foreach (GameObject root in roots)
        {
            if (!root.IsDestroyed)
            {
                Collect(root, _scratch);
            }
        }

        ActivateInOrder(_scratch);
    }

    public void ObjectCreated(GameObject obj)
    {
        if (_suspended > 0)
        {
            _suspendedRoots.Add(obj);
        }
    }

    public void BehaviourAdded(Behaviour behaviour)
    {
        // Numbered even while suspended, so that Resume can still sort equal execution orders by
        // the order of adding.
        behaviour.Sequence = _sequence++;
        if (_suspended > 0)
        {
            return;
        }

        Refresh(behaviour);
    }

    /// <summary>Brings a behaviour's live state in line with its object and flag.</summary>
    public void Refresh(Behaviour behaviour)
    {
        GameObject? owner = behaviour.OwnerOrNull;
        if (owner is null || _suspended > 0)
        {
            return;
        }

        bool objectActive = owner.ActiveInHierarchy && !owner.IsDestroyed;
        if (objectActive && !behaviour.IsCreated)
        {
            // The flag is set before the call, so a nested Refresh from inside OnCreate can't
            // create the behaviour twice. OnCreate depends on the object being active, not on
            // Enabled: a disabled behaviour on an active object is still created.
            behaviour.IsCreated = true;
            _incoming.Add(behaviour);
            Invoke(behaviour, static b => b.OnCreate());
        }

        // Checked again: OnCreate may have destroyed the object.
        bool shouldBeLive = objectActive && behaviour.Enabled && !owner.IsDestroyed;
        if (shouldBeLive && !behaviour.IsLive)
        {
            behaviour.IsLive = true;
            Invoke(behaviour, static b => b.OnEnabled());
            // IsLive is read again because OnEnabled may have switched the behaviour off. One that
            // has already started is not queued again when it is re-enabled, so OnBegin runs at
            // most once.
            if (!behaviour.IsStarted && !behaviour.IsQueuedForStart && behaviour.IsLive)
            {
                behaviour.IsQueuedForStart = true;
                _startQueue.Add(behaviour);
            }
        }
        else if (!shouldBeLive && behaviour.IsLive)
        {
            behaviour.IsLive = false;
            Invoke(behaviour, static b => b.OnDisabled());
        }
    }

    public void SetActive(GameObject obj, bool value)
    {
        if (obj.ActiveSelf == value || obj.IsDestroyed)
        {
            return;
        }

        // Must be read before the flag changes, as HierarchyChanged compares the old state with
        // the new one to decide whether callbacks are due.
        bool wasActive = obj.ActiveInHierarchy;
        obj.SetActiveSelfFlag(value);
        HierarchyChanged(obj, wasActive);
    }

    public void HierarchyChanged(GameObject obj, bool wasActive)
    {
        // Done even while suspended, so the flags are right when Resume calls Refresh.
        UpdateActiveFlags(obj);
        bool isActive = obj.ActiveInHierarchy;
        // Turning on a child under an inactive parent leaves it inactive in the hierarchy (false
        // before, false after), so nothing below it changes and no callback runs.
        if (wasActive == isActive || _suspended > 0)
        {
            return;
        }

        // Lists are kept for the next change, as merge chains turn tiles on and off all the time; a stack of
        // them, because the callbacks may change another object's activity while this one's list is in use.
        List<Behaviour> behaviours = _spareLists.TryPop(out List<Behaviour>? spare) ? spare : [];
        try
        {
            Collect(obj, behaviours);
            if (isActive)
            {
                // In execution order, sorted in place: no callback reaches this list.
                behaviours.Sort(Compare);
                foreach (Behaviour behaviour in behaviours)
                {
                    Refresh(behaviour);
                }

                return;
            }

            foreach (Behaviour behaviour in behaviours)
            {
                // Routines are stopped before OnDisabled runs, and for behaviours that weren't
                // live too. This direction keeps the order of Collect, parents before children,
                // and ignores execution order.
                behaviour.StopAllRoutines();
                Refresh(behaviour);
            }
        }
        finally
        {
            // Emptied before it goes back on the stack, as the next user expects an empty list and
            // a spare one shouldn't keep behaviours alive.
            behaviours.Clear();
            _spareLists.Push(behaviours);
        }
    }

    public void RunStarts()
    {
        MergeIncoming();
        // The count is read on every turn: a behaviour that OnBegin creates or enables joins the
        // end of the queue and starts in this same pass.
        for (int i = 0; i < _startQueue.Count; i++)
        {
            Behaviour behaviour = _startQueue[i];
            // Cleared even when the start is skipped, so a behaviour disabled while waiting is
            // queued again by Refresh when it comes back.
            behaviour.IsQueuedForStart = false;
            if (behaviour.IsLive && !behaviour.IsStarted)
            {
                behaviour.IsStarted = true;
                Invoke(behaviour, static b => b.OnBegin());
            }
        }

        _startQueue.Clear();
        // Merges what OnBegin created, so those behaviours can tick in this frame. Ones created
        // during the ticks wait for a later merge.
        MergeIncoming();
    }

    public void RunTicks() => RunFrameCallbacks(_tickers, late: false);

    public void RunLateTicks() => RunFrameCallbacks(_lateTickers, late: true);

    public void BroadcastFocus(bool hasFocus)
    {
        // Brings in behaviours created since the last merge, so they hear of the change as well.
        // Being live is enough here; OnBegin may not have run yet.
        MergeIncoming();
        foreach (Behaviour behaviour in _inOrder.ToArray())
        {
            if (behaviour.IsLive)
            {
                Invoke(behaviour, b => b.OnFocusChanged(hasFocus));
            }
        }
    }

    public void Destroy(GameObject obj)
    {
        if (obj.IsDestroyed || obj.IsPendingDestroy)
        {
            return;
        }

        obj.IsPendingDestroy = true;
        _pendingDestroy.Add(obj);
    }

    public void RunDestroys()
    {
        // By index with a live count, so objects that OnDisabled or OnDestroyed callbacks queue
        // are destroyed in the same pass. A child queued along with its parent is already marked
        // when its turn comes, and DestroyNow returns.
        for (int i = 0; i < _pendingDestroy.Count; i++)
        {
            DestroyNow(_pendingDestroy[i]);
        }

        _pendingDestroy.Clear();
        if (_tickingNeedsCompaction)
        {
            _inOrder.RemoveAll(IsGone);
            _tickers.RemoveAll(IsGone);
            _lateTickers.RemoveAll(IsGone);
            _incoming.RemoveAll(IsGone);
            _tickingNeedsCompaction = false;
        }
    }

    /// <summary>Destroys an object and its subtree at once: disabled, then destroyed callbacks, then unlinked.</summary>
    public void DestroyNow(GameObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        var behaviours = new List<Behaviour>();
        Collect(obj, behaviours);
        // Two passes over the subtree: all live behaviours are disabled before the first
        // OnDestroyed runs. The object is still linked and not yet marked, so callbacks can reach
        // its parent, children and components.
        foreach (Behaviour behaviour in behaviours)
        {
            behaviour.StopAllRoutines();
            if (behaviour.IsLive)
            {
                behaviour.IsLive = false;
                Invoke(behaviour, static b => b.OnDisabled());
            }
        }

        foreach (Behaviour behaviour in behaviours)
        {
            if (behaviour.IsCreated)
            {
                Invoke(behaviour, static b => b.OnDestroyed());
            }
        }

        // Only the top object is unlinked; its descendants stay attached to it and are just
        // marked.
        if (obj.Transform.Parent is { } parent)
        {
            parent.RemoveChildForDestroy(obj.Transform);
        }
        else
        {
            runtime.Objects.DetachRoot(obj);
        }

        MarkDestroyed(obj);
        _tickingNeedsCompaction = true;
    }

    private static void MarkDestroyed(GameObject obj)
    {
        // Marks the whole subtree, because IsGone looks only at a behaviour's own object and not
        // at its parents.
        obj.IsDestroyed = true;
        obj.ActiveInHierarchy = false;
        foreach (Transform child in obj.Transform.Children)
        {
            MarkDestroyed(child.GameObject);
        }
    }

    private void ActivateInOrder(List<Behaviour> behaviours)
    {
        if (behaviours.Count == 0)
        {
            return;
        }

        // Sorts a copy, since a callback may build a template, and that nested Resume clears and
        // refills the shared _scratch list.
        var ordered = behaviours.ToArray();
        Array.Sort(ordered, Compare);
        foreach (Behaviour behaviour in ordered)
        {
            Refresh(behaviour);
        }
    }

    private void MergeIncoming()
    {
        if (_incoming.Count == 0)
        {
            return;
        }

        foreach (Behaviour behaviour in _incoming)
        {
            // Destroyed between creation and this merge; inserting it would only leave a dead
            // entry to remove.
            if (IsGone(behaviour))
            {
                continue;
            }

            InsertInOrder(_inOrder, behaviour);
            (bool tick, bool lateTick) = FrameCallbacks.Of(behaviour.GetType());
            if (tick)
            {
                InsertInOrder(_tickers, behaviour);
            }

            if (lateTick)
            {
                InsertInOrder(_lateTickers, behaviour);
            }
        }

        _incoming.Clear();
    }

    private static void InsertInOrder(List<Behaviour> list, Behaviour behaviour)
    {
        // Searches from the end, where a new behaviour usually belongs. With orders 0, 0, 10 in
        // the list, a later-added behaviour of order 0 passes the 10, stops at the second 0 and
        // goes in at index 2.
        int index = list.Count;
        while (index > 0 && Compare(list[index - 1], behaviour) > 0)
        {
            index--;
        }

        list.Insert(index, behaviour);
    }

    private void RunFrameCallbacks(List<Behaviour> list, bool late)
    {
        for (int i = 0; i < list.Count; i++)
        {
            Behaviour behaviour = list[i];
            // Tested at its turn, so a behaviour that an earlier one switched off in this pass is
            // skipped, and one whose OnBegin hasn't run doesn't tick.
            if (!behaviour.IsLive || !behaviour.IsStarted)
            {
                continue;
            }

            try
            {
                if (late)
                {
                    behaviour.LateTick();
                }
                else
                {
                    behaviour.Tick();
                }
            }
            catch (Exception e)
            {
                LogFailure(behaviour, e);
            }
        }
    }

    private static bool IsGone(Behaviour behaviour) => behaviour.OwnerOrNull is null || behaviour.OwnerOrNull.IsDestroyed;

    /// <summary>Execution order first; equal orders run in the order the behaviours were added.</summary>
    private static int Compare(Behaviour a, Behaviour b)
    {
        // Sequence numbers differ between added behaviours, so the result doesn't depend on the
        // sort being stable. Order -10 with sequence 7 comes before order 0 with sequence 3.
        int byOrder = a.ExecutionOrder.CompareTo(b.ExecutionOrder);
        return byOrder != 0 ? byOrder : a.Sequence.CompareTo(b.Sequence);
    }

    private static void UpdateActiveFlags(GameObject obj)
    {
        // A root counts as having an active parent. The object's own flag is written before the
        // recursion, because the children read it here as their parent's.
        bool parentActive = obj.Transform.Parent?.GameObject.ActiveInHierarchy ?? true;
        obj.ActiveInHierarchy = parentActive && obj.ActiveSelf && !obj.IsDestroyed;
        IReadOnlyList<Transform> children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            UpdateActiveFlags(children[i].GameObject);
        }
    }

    /// <summary>
    /// Gathers parents before children and takes inactive objects too; Refresh decides for each
    /// behaviour what applies.
    /// </summary>
    private static void Collect(GameObject obj, List<Behaviour> into)
    {
        foreach (Component component in obj.ComponentList)
        {
            if (component is Behaviour behaviour)
            {
                into.Add(behaviour);
            }
        }

        // By index: an enumerator of the read-only list would be allocated for every object.
        IReadOnlyList<Transform> children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Collect(children[i].GameObject, into);
        }
    }

    /// <summary>
    /// Callers set the state flag before calling this, so a callback that throws is logged and not
    /// repeated: a failed OnBegin still counts as started.
    /// </summary>
    private void Invoke(Behaviour behaviour, Action<Behaviour> callback)
    {
        try
        {
            callback(behaviour);
        }
        catch (Exception e)
        {
            LogFailure(behaviour, e);
        }
    }

    /// <summary>A failing callback is logged and the frame goes on with the other behaviours.</summary>
    private void LogFailure(Behaviour behaviour, Exception e) =>
        runtime.Log.Error($"{behaviour.GetType().Name} on {behaviour.OwnerOrNull?.Name}: {e}");
}
