namespace Marrowbay.Engine;

internal sealed partial class TweenCore
{
    private const float ReachTolerance = 1e-4f;

    public List<SequenceEntry>? Entries;

    /// <summary>Where the sequence stands on its own timeline, in [0, Duration].</summary>
    public float Playhead;

    public int SequenceLoop;

    /// <summary>Start of the item added last, where a joined item goes.</summary>
    public float LastStart;

    private void ResetSequence()
    {
        Entries?.Clear();
        Playhead = 0f;
        SequenceLoop = 0;
        LastStart = 0f;
    }

    /// <summary>Places an item on the timeline, after every item that starts at or before the same time.</summary>
    public void AddEntry(float start, TweenCore? child, Action? callback)
    {
        var entries = Entries ??= new List<SequenceEntry>(8);
        float length = child?.TotalLength ?? 0f;
        int at = entries.Count;
        while (at > 0 && entries[at - 1].Start > start) at--;
        entries.Insert(at, new SequenceEntry { Start = start, Length = length, Child = child, Callback = callback });
        if (child != null) child.Owner = this;
        if (start + length > Duration) Duration = start + length;
    }

    /// <summary>Moves every item later by <paramref name="seconds"/>, making room at the start.</summary>
    public void ShiftEntries(float seconds)
    {
        var entries = Entries;
        if (entries == null) return;
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            e.Start += seconds;
            entries[i] = e;
        }
        LastStart += seconds;
    }

    public void MarkKilled()
    {
        Active = false;
        Playing = false;
        var entries = Entries;
        if (entries == null) return;
        for (int i = 0; i < entries.Count; i++) entries[i].Child?.MarkKilled();
    }

    private void ApplySequence(int loopIndex, float local)
    {
        float p = Duration > 0f ? local / Duration : 1f;
        bool yoyo = LoopType == LoopType.Yoyo;
        if (yoyo && (loopIndex & 1) == 1) p = 1f - p;
        float to = Duration * Math.Clamp(EaseFunctions.Evaluate(Ease, p), 0f, 1f);
        if (loopIndex != SequenceLoop)
        {
            if (loopIndex > SequenceLoop)
            {
                // Finish the loop we were in, then stand at the start of the new one.
                MovePlayhead(yoyo && (SequenceLoop & 1) == 1 ? 0f : Duration);
                if (!Active) return;
                MovePlayhead(yoyo && (loopIndex & 1) == 1 ? Duration : 0f);
            }
            else
            {
                MovePlayhead(0f);
            }
            if (!Active) return;
            SequenceLoop = loopIndex;
            ClearFired();
        }
        MovePlayhead(to);
    }

    /// <summary>Lets every callback of this sequence and the sequences inside it fire again.</summary>
    public void ClearFiredDeep()
    {
        ClearFired();
        var entries = Entries;
        if (entries == null) return;
        for (int i = 0; i < entries.Count; i++) entries[i].Child?.ClearFiredDeep();
    }

    private void ClearFired()
    {
        var entries = Entries;
        if (entries == null) return;
        for (int i = 0; i < entries.Count; i++)
        {
            if (entries[i].Callback == null) continue;
            var e = entries[i];
            e.Fired = false;
            entries[i] = e;
        }
    }

    private void MovePlayhead(float to)
    {
        float from = Playhead;
        Playhead = to;
        var entries = Entries;
        if (entries == null) return;
        if (to >= from)
        {
            for (int i = 0; i < entries.Count; i++)
            {
                var e = entries[i];
                // Summed frame times fall a hair short of exact marks; a mark that close is reached.
                if (e.Start > to + ReachTolerance) break;
                if (e.Child == null)
                {
                    if (e.Fired) continue;
                    e.Fired = true;
                    entries[i] = e;
                    e.Callback?.Invoke();
                }
                else
                {
                    float local = Math.Clamp(to - e.Start, 0f, e.Length);
                    var c = e.Child;
                    if (c.Started && c.Position >= local && (c.Completed || local < e.Length)) continue;
                    c.GoTo(local, true);
                }
                if (!Active) return;
            }
        }
        else
        {
            // Backwards (yoyo or rewind): children return to earlier values; callbacks wait for the next pass.
            for (int i = entries.Count - 1; i >= 0; i--)
            {
                var e = entries[i];
                var c = e.Child;
                if (c == null || !c.Started) continue;
                float local = Math.Clamp(to - e.Start, 0f, e.Length);
                if (c.Position <= local && local > 0f) continue;
                c.GoTo(local, false);
                if (!Active) return;
            }
        }
    }
}
