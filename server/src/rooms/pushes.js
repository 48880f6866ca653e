/**
 * The pushes: what the server sends down to players as the event "message". A push to players of this process is encoded
 * and framed once and written to each of their sockets; one to players connected to other processes goes to each of
 * those processes once, as it will be written there.
 */
import { Push, RoomType } from './hall.js';

/** What stands between the socket ids of a push to another process and the packet that follows them. */
const PUSH_PACKET = '\npush:';

/**
 * An engine.io packet as the WebSocket frame of text that carries it from the server (unmasked, in one piece), in one
 * buffer, head and bytes together: the WebSocket transport writes it as it is to each socket that it is handed to, in
 * one write (a frame in two parts is written corked, as two). A transport that cannot (one that compresses its frames)
 * encodes the packet's text itself.
 * @param {string[]} texts  the packet's text, or its pieces one after another
 * @returns {Buffer[]}
 */
export function webSocketFrame(...texts) {
  let length = 0;
  for (const text of texts) length += Buffer.byteLength(text);
  const headSize = length < 126 ? 2 : length < 65536 ? 4 : 10;
  const frame = Buffer.allocUnsafe(headSize + length);
  frame[0] = 0x81;
  if (length < 126) frame[1] = length;
  else if (length < 65536) {
    frame[1] = 126;
    frame.writeUInt16BE(length, 2);
  } else {
    frame[1] = 127;
    frame.writeBigUInt64BE(BigInt(length), 2);
  }
  let at = headSize;
  for (const text of texts) at += frame.write(text, at);
  return [frame];
}

/**
 * Whether a push ends the player's seat in his room: he was sent off, or a quick match closed after its result.
 * @param {any} message
 */
export function endsSeat(message) {
  return message?.type === Push.OnPlayerWasKicked || (message?.type === Push.OnRoomFinish && message.room_type === RoomType.RANK);
}

/**
 * @param {import('./index.js').Rooms} rooms
 */
export function pushes(rooms) {
  const { io } = rooms;

  /**
   * The hall's way to its players, wherever they are connected.
   * @param {string[]} sids
   * @param {Record<string, unknown> | null} message  null for a board, which `encoded` gives (and which ends no seat)
   * @param {string} [encoded]  the message as JSON, when the hall has written it already
   */
  function send(sids, message, encoded) {
    const { shared, placeOf } = rooms;
    if (!shared) {
      writePacket(sids, `2["message",${encoded ?? JSON.stringify(message)}]`, endsSeat(message));
      return;
    }
    // A push goes through Redis only to the processes where players of the room are connected, once to each; one to
    // players connected here never leaves the process.
    /** @type {string[]} */
    const here = [];
    /** @type {Map<string, string[]>} */
    const there = new Map();
    /** @type {string[]} */
    const unplaced = [];
    for (const sid of sids) {
      const place = io.sockets.sockets.has(sid) ? null : placeOf.get(sid);
      if (place === null) here.push(sid);
      else if (place === undefined) unplaced.push(sid);
      else there.get(place)?.push(sid) ?? there.set(place, [sid]);
    }
    if (here.length > 0 || there.size > 0) {
      // Encoded once, as socket.io encodes the event: each process writes it to its sockets as it comes, without reading
      // it or encoding it again. A push that ends a player's seat says so ahead of it. The packet travels as a piece of
      // its own beside each process's ids, so that its text is made whole once for every socket and link that takes it.
      const packet = `2["message",${encoded ?? JSON.stringify(message)}]`;
      const ends = endsSeat(message);
      if (here.length > 0) writePacket(here, packet, ends);
      for (const [place, list] of there) rooms.channel.tellProcess(place, [`${JSON.stringify(list)}${PUSH_PACKET}${ends ? 1 : 0}\n`, packet]);
    }
    // A player that no request placed yet is looked for on every process.
    if (unplaced.length > 0) io.to(unplaced).emit('message', message ?? JSON.parse(String(encoded)));
  }

  /**
   * A push from the process of a room to its players connected here: the sockets' ids, then the packet as socket.io
   * writes it (see `send` above).
   * @param {string} raw
   */
  function pushFromOther(raw) {
    const mark = raw.indexOf(PUSH_PACKET);
    if (mark < 0) return;
    /** @type {unknown} */
    let sids;
    try {
      sids = JSON.parse(raw.slice(0, mark));
    } catch {
      return;
    }
    if (!Array.isArray(sids)) return;
    writePacket(sids, raw.slice(mark + PUSH_PACKET.length + 2), raw[mark + PUSH_PACKET.length] === '1');
  }

  /**
   * Writes a push, encoded as socket.io encodes the event, to those of the sockets named that are connected here: framed
   * once for them all, as socket.io frames a push to a room, without the walk through its rooms and its encoder.
   * @param {unknown[]} sids
   * @param {string} packet
   * @param {boolean} endsSeatHere  the push ends the player's seat in his room
   */
  function writePacket(sids, packet, endsSeatHere) {
    /** @type {Record<string, unknown> | null} */
    let options = null;
    for (const sid of sids) {
      const socket = typeof sid === 'string' ? io.sockets.sockets.get(sid) : undefined;
      if (!socket?.connected) continue;
      if (endsSeatHere) socket.data.holder = null;
      options ??= { wsPreEncodedFrame: webSocketFrame('4', packet) };
      socket.conn.write(packet, options);
    }
  }

  return { send, pushFromOther, writePacket };
}
