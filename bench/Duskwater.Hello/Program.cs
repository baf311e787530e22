/*
 * Writes one fixed line to standard output, then exits with code zero.
 */
namespace Duskwater.Hello;

public static class Program
{
    public static void Main() => Console.WriteLine("hello");
}
