using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Ombrel.Server.Protocol;

/// <summary>
/// One posted path of the protocol and the questions it answers. A question is acted on only when its form is
/// exactly right: "sqlQuestionName" first and naming a question of this path, then that question's fields, all of
/// them, none else and none too long; every other post is answered "Error"/"400" and changes nothing.
/// </summary>
public sealed class QuestionEndpoint
{
    public const string QuestionNameField = "sqlQuestionName";
    private const int MaxQuestionNameLength = 64;

    private readonly Dictionary<string, IQuestion> _questions;
    private readonly ILogger _log;

    public QuestionEndpoint(IEnumerable<IQuestion> questions, ILogger log)
    {
        _questions = questions.ToDictionary(question => question.Name, StringComparer.Ordinal);
        _log = log;
    }

    public async Task HandleAsync(HttpContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var cancellation = context.RequestAborted;
        Answer answer;
        if (!TransportPolicy.Allows(context))
            answer = Answer.Refused(AnswerCodes.Forbidden, "HTTPS is required");
        else
        {
            try
            {
                answer = await AnswerAsync(context, cancellation).ConfigureAwait(false);
            }
            catch (Exception e) when (e is not OperationCanceledException || !cancellation.IsCancellationRequested)
            {
                // No answer at all is what the application treats as "try again later": a tracking record stays queued.
                _log.LogError(e, "Question to {Path} failed", context.Request.Path);
                await WriteAsync(context, StatusCodes.Status500InternalServerError, Answer.Refused(AnswerCodes.ServerFault, "the server failed")).ConfigureAwait(false);
                return;
            }
        }
        await WriteAsync(context, StatusCodes.Status200OK, answer).ConfigureAwait(false);
    }

    private async Task<Answer> AnswerAsync(HttpContext context, CancellationToken cancellation)
    {
        FormFields form;
        try
        {
            form = await FormBody.ReadAsync(context.Request, cancellation).ConfigureAwait(false);
        }
        catch (FormReadException e)
        {
            return Answer.BadRequest(e.Message);
        }
        catch (BadHttpRequestException)
        {
            return Answer.BadRequest("the body could not be read");
        }
        if (form.First != QuestionNameField) return Answer.BadRequest($"the first field is not {QuestionNameField}");
        var name = form[QuestionNameField];
        if (name.Length > MaxQuestionNameLength || !_questions.TryGetValue(name, out var question))
            return Answer.BadRequest("unknown question");
        if (Check(form, question) is { } fault) return Answer.BadRequest(fault);
        return await question.AnswerAsync(form, context, cancellation).ConfigureAwait(false);
    }

    private static string? Check(FormFields form, IQuestion question)
    {
        foreach (var field in question.Fields)
        {
            var value = form.Find(field.Name);
            if (value is null) return $"the field {field.Name} is missing";
            if (value.Length > field.MaxLength) return $"the field {field.Name} is longer than {field.MaxLength}";
        }
        foreach (var (name, _) in form.All.Skip(1))
            if (!question.Fields.Any(field => field.Name == name)) return $"a field does not belong to {question.Name}";
        return null;
    }

    private static async Task WriteAsync(HttpContext context, int status, Answer answer)
    {
        context.Response.StatusCode = status;
        context.Response.ContentType = "application/json; charset=utf-8";
        context.Response.Headers.CacheControl = "no-store";
        await context.Response.Body.WriteAsync(answer.ToJson()).ConfigureAwait(false);
    }
}
