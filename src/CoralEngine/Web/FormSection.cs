using System.Text;

namespace CoralEngine;

/// <summary>One field of a multipart form, or one file when it has a file name.</summary>
public sealed record FormSection(string Name, byte[] Data, string? FileName = null, string? ContentType = null)
{
    public FormSection(string name, string text)
        : this(name, Encoding.UTF8.GetBytes(text))
    {
    }

    internal void AddTo(MultipartFormDataContent form)
    {
        var content = new ByteArrayContent(Data);
        if ((ContentType ?? (FileName is null ? null : "application/octet-stream")) is { } type)
            content.Headers.Add("Content-Type", type);

        if (FileName is null)
            form.Add(content, Name);
        else
            form.Add(content, Name, FileName);
    }
}
