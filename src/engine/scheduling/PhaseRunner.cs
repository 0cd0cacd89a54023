using System.Runtime.CompilerServices;

namespace Shoal.Engine;

/// <summary>Keeps, for each phase, the live components that override it, and calls them in the order they were enabled.</summary>
internal sealed class PhaseRunner
{
    public const int PhaseCount = 4;

    private readonly List<Component?>[] lists = [[], [], [], []];
    private readonly bool[] hasGaps = new bool[PhaseCount];
    private readonly Queue<Component> starting = new();

    public void Add(Component component)
    {
        if (!component.HasStarted)
        {
            starting.Enqueue(component);
            return;
        }

        for (var phase = 0; phase < PhaseCount; phase++)
        {
            if (component.Traits.Overrides((Phase)phase))
            {
                lists[phase].Add(component);
                component.Slots[phase] = lists[phase].Count;
            }
        }
    }

    /// <summary>Leaves a gap, since the list may be being walked.</summary>
    public void Remove(Component component)
    {
        for (var phase = 0; phase < PhaseCount; phase++)
        {
            if (component.Slots[phase] is > 0 and var slot)
            {
                lists[phase][slot - 1] = null;
                hasGaps[phase] = true;
                component.Slots[phase] = 0;
            }
        }
    }

    public void RunStarts()
    {
        while (starting.TryDequeue(out var component))
            component.StartOnce();
    }

    public void Run(Phase phase)
    {
        RunStarts();
        CloseGaps((int)phase);
        var list = lists[(int)phase];
        for (int i = 0, count = list.Count; i < count; i++)
            list[i]?.Run(phase);
    }

    private void CloseGaps(int phase)
    {
        if (!hasGaps[phase])
            return;

        var (list, kept) = (lists[phase], 0);
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is { } component)
            {
                list[kept++] = component;
                component.Slots[phase] = kept;
            }
        }

        list.RemoveRange(kept, list.Count - kept);
        hasGaps[phase] = false;
    }

    /// <summary>A component's place in each phase's list, counted from 1; 0 where it is not listed.</summary>
    [InlineArray(PhaseCount)]
    public struct SlotSet
    {
        private int first;
    }
}
