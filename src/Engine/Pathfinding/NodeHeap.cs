/*
 * Gives the grid search its next node to expand. Three parallel arrays hold the tree: slot i has
 * its children at 2i+1 and 2i+2, and only slots below count are live. Push and TryPop keep the
 * entry being placed in locals, shift others into the gap with Move, and write it once with Set. A
 * node can be in the heap more than once, because Search pushes it again on finding a cheaper
 * route and skips popped nodes that are already closed.
 */
namespace CrumbCoin.Engine.Pathfinding;

/// <summary>Binary min-heap of open nodes by total cost, then by remaining estimate, then by node index, so equal
/// routes are always chosen the same way.</summary>
internal sealed class NodeHeap
{
    private int[] nodes = new int[64];
    private float[] totals = new float[64];
    private float[] estimates = new float[64];
    private int count;

    public int Count => count;

    /// <summary>
    /// Keeps the arrays, so later searches reuse the grown capacity; old values beyond count are
    /// never read.
    /// </summary>
    public void Clear() => count = 0;

    public void Push(int node, float total, float estimate)
    {
        if (count == nodes.Length)
        {
            Array.Resize(ref nodes, count * 2);
            Array.Resize(ref totals, count * 2);
            Array.Resize(ref estimates, count * 2);
        }
        int i = count++;
        while (i > 0)
        {
            int up = (i - 1) / 2;
            if (!Less(node, total, estimate, up))
            {
                break;
            }
            Move(up, i);
            i = up;
        }
        Set(i, node, total, estimate);
    }

    public bool TryPop(out int node)
    {
        if (count == 0)
        {
            node = -1;
            return false;
        }
        node = nodes[0];
        // The last entry now sits at slot count; it is lifted out and sinks from the root to fill
        // the gap.
        count--;
        if (count == 0)
        {
            return true;
        }
        int lastNode = nodes[count];
        float lastTotal = totals[count], lastEstimate = estimates[count];
        int i = 0;
        while (true)
        {
            int child = i * 2 + 1;
            if (child >= count)
            {
                break;
            }
            // The smaller child must move up, or it would end below a larger sibling.
            if (child + 1 < count && Less(nodes[child + 1], totals[child + 1], estimates[child + 1], child))
            {
                child++;
            }
            if (!Less(nodes[child], totals[child], estimates[child], lastNode, lastTotal, lastEstimate))
            {
                break;
            }
            Move(child, i);
            i = child;
        }
        Set(i, lastNode, lastTotal, lastEstimate);
        return true;
    }

    private bool Less(int node, float total, float estimate, int slot) => Less(node, total, estimate, nodes[slot], totals[slot], estimates[slot]);

    private static bool Less(int aNode, float aTotal, float aEstimate, int bNode, float bTotal, float bEstimate)
    {
        // Exact comparison keeps the order consistent; a tolerance could make a tie with b and b
        // with c, yet a less than c.
        if (aTotal != bTotal)
        {
            return aTotal < bTotal;
        }
        if (aEstimate != bEstimate)
        {
            return aEstimate < bEstimate;
        }
        return aNode < bNode;
    }

    private void Move(int from, int to) => Set(to, nodes[from], totals[from], estimates[from]);

    private void Set(int slot, int node, float total, float estimate)
    {
        nodes[slot] = node;
        totals[slot] = total;
        estimates[slot] = estimate;
    }
}
