namespace Marksman.Bench;

/// <summary>A group of measurements run by name: <c>dotnet run -c Release --project bench/Marksman.Bench -- NAME</c>.</summary>
public interface IBenchmarkSuite
{
    string Name { get; }

    string Description { get; }

    void Run(string[] args);
}
