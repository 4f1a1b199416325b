/*
 * Holds one preference value, where IsFloat tells whether Int or Float counts.
 */
namespace Spider.Engine;

public readonly record struct PreferenceValue(bool IsFloat, int Int, float Float);
