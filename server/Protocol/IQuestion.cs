using Microsoft.AspNetCore.Http;

namespace Ombrel.Server.Protocol;

/// <summary>One question of the protocol: its name, the fields it carries after "sqlQuestionName", and its answer.</summary>
public interface IQuestion
{
    string Name { get; }

    IReadOnlyList<QuestionField> Fields { get; }

    /// <summary>Answers a question whose fields are all present, known and within their lengths.</summary>
    Task<Answer> AnswerAsync(FormFields fields, HttpContext context, CancellationToken cancellation);
}
