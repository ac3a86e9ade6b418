/*
 * Builds the error answers that the endpoints return, keeping status codes and titles in one
 * place. Nothing is thrown: a handler has to return the result itself to stop. Sign-in refusals
 * about the name, the password or the attempts go through Coded, which adds a code for the game to
 * act on; the others carry only text.
 */
namespace Shivvo.Server;

/// <summary>The API's errors, as RFC 7807 problem details with short fixed titles.</summary>
internal static class Problems
{
    public static IResult BadRequest(string detail) => Results.Problem(detail, statusCode: 400, title: "Bad request");

    public static IResult Unauthorized() =>
        Results.Problem("Sign in first: send the device token as a bearer token.", statusCode: 401, title: "Not signed in");

    /// <summary>
    /// Serves both an unknown name and a wrong password, so the text must not say which it was.
    /// </summary>
    public static IResult WrongPassword() => Coded("The name or the password is wrong.", 401, "Wrong name or password", "wrong-password");

    public static IResult BadName(string detail) => Coded(detail, 400, "Bad name", "bad-name");

    public static IResult ShortPassword(int min) => Coded($"A password has at least {min} characters.", 400, "Password too short", "short-password");

    public static IResult NameTaken() => Coded("That name is taken.", 409, "Name taken", "name-taken");

    /// <summary>
    /// The argument completes the sentence: "such board" gives "There is no such board."
    /// </summary>
    public static IResult NotFound(string what) => Results.Problem($"There is no {what}.", statusCode: 404, title: "Not found");

    public static IResult Conflict(string detail) => Results.Problem(detail, statusCode: 409, title: "Conflict");

    /// <summary>
    /// The figure is whichever cap the caller applied; a saved game can meet 5242880 for its body
    /// or 3145728 for its decoded data.
    /// </summary>
    public static IResult TooLarge(int cap) =>
        Results.Problem($"The body is longer than {cap} bytes.", statusCode: 413, title: "Body too large");

    public static IResult Refused(string detail) => Results.Problem(detail, statusCode: 422, title: "Refused");

    public static IResult TooMany() => Coded("Too many sign-in attempts; wait a few minutes.", 429, "Too many attempts", "too-many");

    // Sign-in refusals carry a "code" the game's prompt turns into its own text.
    private static IResult Coded(string detail, int status, string title, string code) =>
        Results.Problem(detail, statusCode: status, title: title, extensions: new Dictionary<string, object?> { ["code"] = code });
}
