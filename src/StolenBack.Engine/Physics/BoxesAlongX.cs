using Jitter2.LinearMath;

namespace StolenBack.Engine.Physics;

/// <summary>A step's boxes ordered by their low X edge, so the few that can overlap a given box are found without testing every one.</summary>
/// <remarks>
/// The boxes that can reach a box start no further left than its own low edge less the widest box, and no further right than
/// its high edge. Those are handed back in their original order, so whoever reacts to them does so in the same order as a
/// test of every box would. Sorting and finding allocate nothing once the buffers have grown to the number of boxes.
/// Boxes move little from one step to the next, so each sort starts from the last step's order and puts it right by
/// insertion: a pass over the boxes and a few swaps, where a general sort would start afresh every step.
/// </remarks>
internal sealed class BoxesAlongX
{
    // Rounding in a box's width must never make a box that touches look out of reach.
    private const float Slack = 0.01f;

    private float[] _lowX = [];
    private float[] _highX = [];
    private int[] _order = [];
    private int[] _found = [];
    private int _count;
    private float _widest;

    /// <summary>Orders the first <paramref name="count"/> boxes.</summary>
    public void Sort(JBoundingBox[] boxes, int count)
    {
        if (_lowX.Length < count)
        {
            int size = Math.Max(count, _lowX.Length * 2);
            _lowX = new float[size];
            _highX = new float[size];
            _order = new int[size];
            _found = new int[size];
            _count = -1;
        }
        // When boxes came or went the last order names other boxes: it starts again from the boxes' own order.
        if (count != _count)
            for (int k = 0; k < count; k++) _order[k] = k;
        float widest = 0f;
        for (int k = 0; k < count; k++)
        {
            ref readonly var box = ref boxes[_order[k]];
            _lowX[k] = box.Min.X;
            widest = MathF.Max(widest, box.Max.X - box.Min.X);
        }
        InsertionSort(count);
        for (int k = 0; k < count; k++) _highX[k] = boxes[_order[k]].Max.X;
        _count = count;
        _widest = widest;
    }

    private void InsertionSort(int count)
    {
        for (int k = 1; k < count; k++)
        {
            float low = _lowX[k];
            if (_lowX[k - 1] <= low) continue;
            int index = _order[k];
            int at = k;
            while (at > 0 && _lowX[at - 1] > low)
            {
                _lowX[at] = _lowX[at - 1];
                _order[at] = _order[at - 1];
                at--;
            }
            _lowX[at] = low;
            _order[at] = index;
        }
    }

    /// <summary>The indices, in ascending order, of the sorted boxes whose X extent meets the box's; the caller still tests the other axes.</summary>
    public ReadOnlySpan<int> Reaching(in JBoundingBox box)
    {
        float from = box.Min.X - _widest - Slack;
        int low = 0, high = _count;
        while (low < high)
        {
            int mid = (low + high) >>> 1;
            if (_lowX[mid] < from) low = mid + 1;
            else high = mid;
        }
        int found = 0;
        for (int k = low; k < _count && _lowX[k] <= box.Max.X; k++)
        {
            if (_highX[k] < box.Min.X) continue;
            // Few boxes reach any one box: an insertion keeps them in their original order.
            int index = _order[k];
            int at = found++;
            while (at > 0 && _found[at - 1] > index)
            {
                _found[at] = _found[at - 1];
                at--;
            }
            _found[at] = index;
        }
        return _found.AsSpan(0, found);
    }
}
