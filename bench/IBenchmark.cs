namespace SplashCourse.Bench;

/// <summary>One benchmark: it runs and returns its figures, printed last as "name = value".</summary>
public interface IBenchmark
{
    string Name { get; }

    IEnumerable<(string Name, double Value)> Run();
}
