namespace Marrowbay.Bench;

/// <summary>One benchmark the runner can start by name: `dotnet run -c Release --project bench/Bench -- NAME`.</summary>
public interface IBenchCase
{
    string Name { get; }
    string Description { get; }
    int Run(string[] args);
}
