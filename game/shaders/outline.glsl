// The outline of a glyph, for the fragment stage. A glyph is given as its rectangle in the font's texture.

// Beyond the rectangle lie other glyphs.
float Coverage(vec2 uv, vec4 glyph)
{
    vec2 inside = step(glyph.xy, uv) * step(uv, glyph.zw);
    return texture(_MainTex, uv).a * inside.x * inside.y;
}

// The ink at evenly spread points of a circle around the fragment, added up. The radius is in pixels of the texture.
float InkAround(vec4 glyph, float radius, int points)
{
    vec2 reach = radius / vec2(textureSize(_MainTex, 0));
    float ink = 0.0;
    for (int i = 0; i < points; i++)
    {
        float angle = radians(360.0) * float(i) / float(points);
        ink += Coverage(v_Uv + vec2(cos(angle), sin(angle)) * reach, glyph);
    }

    return ink;
}

// The glyph in the vertex colour over its outline, premultiplied.
vec4 Outlined(vec4 glyph, float inkAround, vec4 outlineColor)
{
    float fill = Coverage(v_Uv, glyph);
    float outline = min(inkAround, 1.0) * outlineColor.a * (1.0 - fill);
    return vec4(v_Color.rgb * fill + outlineColor.rgb * outline, fill + outline) * v_Color.a;
}
