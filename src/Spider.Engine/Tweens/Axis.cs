/*
 * Names the world coordinate that an AxisMoveTween captures and writes.
 */
namespace Spider.Engine;

public enum Axis
{
    X,
    Y,
    Z,
}
