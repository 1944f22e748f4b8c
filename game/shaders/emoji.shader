// The material of EmojiManager. It draws text as the default material does; a copy that is given the numbers of an
// EmojiConfig draws that emoji instead, stepping through its frames, which lie side by side.
#shader "Quillmarsh/UI/RichText"
#queue Transparent
#tag RenderType Transparent
#blend Alpha

#property texture _EmojiTex clear
#property float _FrameTime 0.25

// x, y, width and height.
#property vector _EmojiRect 0 0 0 0
#property float _EmojiFrames 1

#vertex
void main()
{
    StandardVertex();
    if (_EmojiRect.z > 0.0)
    {
        float frame = floor(mod(u_Time / max(_FrameTime, 0.001), _EmojiFrames));
        v_Uv = _EmojiRect.xy + (a_Uv0 + vec2(frame, 0.0)) * _EmojiRect.zw;
    }
}

#fragment
void main()
{
    o_Color = (_EmojiRect.z > 0.0 ? texture(_EmojiTex, v_Uv) : texture(_MainTex, v_Uv)) * v_Color;
}
