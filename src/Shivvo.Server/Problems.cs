namespace Shivvo.Server;

/// <summary>The API's errors, as RFC 7807 problem details with short fixed titles.</summary>
internal static class Problems
{
    public static IResult BadRequest(string detail) => Results.Problem(detail, statusCode: 400, title: "Bad request");

    public static IResult Unauthorized() =>
        Results.Problem("Sign in first: send the device token as a bearer token.", statusCode: 401, title: "Not signed in");

    public static IResult WrongPassword() => Results.Problem("The name or the password is wrong.", statusCode: 401, title: "Wrong name or password");

    public static IResult NotFound(string what) => Results.Problem($"There is no {what}.", statusCode: 404, title: "Not found");

    public static IResult Conflict(string detail) => Results.Problem(detail, statusCode: 409, title: "Conflict");

    public static IResult TooLarge(int cap) =>
        Results.Problem($"The body is longer than {cap} bytes.", statusCode: 413, title: "Body too large");

    public static IResult Refused(string detail) => Results.Problem(detail, statusCode: 422, title: "Refused");

    public static IResult TooMany() =>
        Results.Problem("Too many sign-in attempts; wait a few minutes.", statusCode: 429, title: "Too many attempts");
}
