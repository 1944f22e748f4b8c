// The steps of MaskBloom and GrabOpaqueCommand, which choose the passes by their order here.
#shader "KvelShaders/Postprocess/MaskBloom"
#property float _Threshold 0.7
#property float _Intensity 1
#property texture _BlurTex black

#ifdef FRAGMENT
// The weights 1 4 6 4 1, with each outer pair taken in one filtered read.
vec4 Blur(vec2 direction)
{
    vec2 offset = 1.2 * direction / u_TargetSize;
    vec4 sides = texture(_MainTex, v_Uv - offset) + texture(_MainTex, v_Uv + offset);
    return (6.0 * texture(_MainTex, v_Uv) + 5.0 * sides) / 16.0;
}

vec3 Glow()
{
    return texture(_BlurTex, v_Uv).rgb * _Intensity;
}
#endif

#pass DownSample
#fragment
void main()
{
    vec2 offset = 0.25 / u_TargetSize;
    o_Color = 0.25 * (
        texture(_MainTex, v_Uv - offset) + texture(_MainTex, v_Uv + vec2(offset.x, -offset.y)) +
        texture(_MainTex, v_Uv + offset) + texture(_MainTex, v_Uv + vec2(-offset.x, offset.y)));
}

#pass BrightMask
#fragment
void main()
{
    vec3 color = texture(_MainTex, v_Uv).rgb;
    o_Color = vec4(color * smoothstep(_Threshold, _Threshold + 0.2, max(color.r, max(color.g, color.b))), 1.0);
}

#pass BlurAcross
#fragment
void main()
{
    o_Color = Blur(vec2(1.0, 0.0));
}

#pass BlurUp
#fragment
void main()
{
    o_Color = Blur(vec2(0.0, 1.0));
}

#pass Screen
#fragment
void main()
{
    o_Color = texture(_MainTex, v_Uv);
    o_Color.rgb += min(Glow(), 1.0) * max(1.0 - o_Color.rgb, 0.0);
}

#pass Add
#fragment
void main()
{
    o_Color = texture(_MainTex, v_Uv) + vec4(Glow(), 0.0);
}
