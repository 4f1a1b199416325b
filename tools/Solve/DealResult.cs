using Spider.Solver;

namespace Solve;

/// <summary>One deal's answer: what the solver said, how long it took, what it allocated, and the length of its win.</summary>
internal readonly record struct DealResult(int Deal, SolveOutcome Outcome, double Milliseconds, long Nodes, long AllocatedBytes, int MoveCount);
