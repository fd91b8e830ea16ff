/*
 * Declares a public class with no members, so it contributes no test cases.
 */
namespace Sunlane.Tests;

public class SmokeTests
{
}
