/*
 * Carries a ray into Physics.Raycast, which reads only Origin and takes the direction as +z.
 */
using System.Numerics;

namespace Spider.Engine;

public readonly record struct Ray(Vector3 Origin, Vector3 Direction);
