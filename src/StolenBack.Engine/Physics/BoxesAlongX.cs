using Jitter2.LinearMath;

namespace StolenBack.Engine.Physics;

/// <summary>A step's boxes ordered by their low X edge, so the few that can overlap a given box are found without testing every one.</summary>
/// <remarks>
/// The boxes that can reach a box start no further left than its own low edge less the widest box, and no further right than
/// its high edge. Those are handed back in their original order, so whoever reacts to them does so in the same order as a
/// test of every box would. Sorting and finding allocate nothing once the buffers have grown to the number of boxes.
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
        }
        float widest = 0f;
        for (int i = 0; i < count; i++)
        {
            _lowX[i] = boxes[i].Min.X;
            _order[i] = i;
            widest = MathF.Max(widest, boxes[i].Max.X - boxes[i].Min.X);
        }
        Array.Sort(_lowX, _order, 0, count);
        for (int k = 0; k < count; k++) _highX[k] = boxes[_order[k]].Max.X;
        _count = count;
        _widest = widest;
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
