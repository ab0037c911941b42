/*
 * Supplies a Main that does nothing and returns 0.
 */
namespace PastelParlor.Desktop;

internal static class EntryPointPlaceholder
{
    private static int Main() => 0;
}
