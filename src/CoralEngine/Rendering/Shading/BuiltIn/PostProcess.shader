#shader "Coral/PostProcess"
#keywords BLOOM TONE_MAPPING VIGNETTE

#pass Bright
#property float _Threshold
#fragment
// The target is a quarter of the size, so four filtered reads cover the sixteen pixels under one of its own.
void main()
{
    vec2 texel = 0.25 / u_TargetSize;
    vec3 color = 0.25 * (
        texture(_MainTex, v_Uv + vec2(-texel.x, -texel.y)).rgb + texture(_MainTex, v_Uv + vec2(texel.x, -texel.y)).rgb +
        texture(_MainTex, v_Uv + vec2(-texel.x, texel.y)).rgb + texture(_MainTex, v_Uv + vec2(texel.x, texel.y)).rgb);
    float brightness = max(color.r, max(color.g, color.b));
    o_Color = vec4(color * max(brightness - _Threshold, 0.0) / max(brightness, 0.0001), 1.0);
}

#pass Blur
#property vector _BlurStep
#fragment
// The binomial weights 1 6 15 20 15 6 1, with the outer pairs each taken in one filtered read.
void main()
{
    vec2 near = _BlurStep.xy;
    vec2 far = _BlurStep.xy * (15.0 / 7.0);
    o_Color = (20.0 * texture(_MainTex, v_Uv)
        + 15.0 * (texture(_MainTex, v_Uv - near) + texture(_MainTex, v_Uv + near))
        + 7.0 * (texture(_MainTex, v_Uv - far) + texture(_MainTex, v_Uv + far))) / 64.0;
}

#pass Combine
#property texture _Glow black
#property float _GlowIntensity
#property float _Exposure
#property color _VignetteColor
#property vector _VignetteShape // intensity, smoothness
#fragment
void main()
{
    o_Color = texelFetch(_MainTex, ivec2(gl_FragCoord.xy), 0);
#ifdef BLOOM
    o_Color.rgb += texture(_Glow, v_Uv).rgb * _GlowIntensity;
#endif
#ifdef TONE_MAPPING
    // Colours below the knee stay as they were painted; brighter ones approach white without reaching it.
    const float knee = 0.6;
    vec3 exposed = o_Color.rgb * _Exposure;
    vec3 excess = max(exposed - knee, 0.0);
    o_Color.rgb = min(exposed, knee) + (1.0 - knee) * excess / (excess + 1.0 - knee);
#endif
#ifdef VIGNETTE
    float toCorner = length(v_Uv - 0.5) * sqrt(2.0);
    float fade = _VignetteShape.x * smoothstep(1.0 - _VignetteShape.y, 1.0, toCorner);
    o_Color.rgb = mix(o_Color.rgb, _VignetteColor.rgb, fade);
#endif
}
