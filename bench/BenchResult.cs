namespace SchoolDay.Bench;

/// <summary>One row: what was measured, its median and spread, the budget, and allocations per operation.</summary>
public sealed record BenchResult(string Group, string Case, double MedianMs, double P90Ms, double BudgetMs, double AllocatedBytesPerOp)
{
    public bool WithinBudget => MedianMs <= BudgetMs;
}
