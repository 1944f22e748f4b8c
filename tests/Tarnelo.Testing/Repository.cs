/*
 * Finds the checkout by climbing from the test binaries' folder to the nearest one that holds
 * Tarnelo.slnx, once per process and load context.
 */
namespace Tarnelo.Testing;

/// <summary>The checkout that the tests were built in.</summary>
public static class Repository
{
    public static string Root { get; } = Above(new DirectoryInfo(AppContext.BaseDirectory));

    private static string Above(DirectoryInfo? folder) =>
        folder is null ? throw new InvalidOperationException("The tests are not running inside the repository.")
        : File.Exists(Path.Join(folder.FullName, "Tarnelo.slnx")) ? folder.FullName
        : Above(folder.Parent);
}
