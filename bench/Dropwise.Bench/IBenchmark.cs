namespace Dropwise.Bench;

/// <summary>One named benchmark; it prints its figures as "name: value unit" lines.</summary>
internal interface IBenchmark
{
    string Name { get; }

    void Run(TextWriter output);
}
