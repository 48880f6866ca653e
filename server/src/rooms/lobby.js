/**
 * The lobby's requests: the room list, a seat (a custom room made or joined by its number, a quick match) and leaving a
 * room. Joining or making a room leaves the one the player was in.
 */
import { Request, Result, ProtocolError } from './hall.js';
import { SeatGone } from './channel.js';

/**
 * @param {import('./index.js').Rooms} rooms
 */
export function lobby(rooms) {
  const { hall, shared, ratings } = rooms;
  const { askOthers, runAnywhere, onRoom } = rooms.channel;

  /** Every custom room of every process. */
  async function list() {
    const lists = shared ? await askOthers('rooms:list', null) : [];
    const all = [hall.list(), ...lists.filter(Array.isArray)].flat();
    return { result_code: Result.Ok, room_list: all };
  }

  /**
   * A seat in a room made, joined, or found for a quick match; the room the player sat in before is left first.
   * @param {import('socket.io').Socket} socket
   * @param {number} type
   * @param {import('./hall.js').Profile} profile
   * @param {any} data
   */
  async function seat(socket, type, profile, data) {
    const state = socket.data;
    await leaveCurrent(socket);
    // A seat takes the rating kept now (another process may have settled a match of this player); the other
    // requests, scores above all, need no rating and ask nothing of Redis.
    const rated = { ...profile, elo: (await ratings.get(profile.userId)) ?? profile.elo };
    const { answer, holder } = await seatIn(type, rated, data);
    if (answer.result_code === Result.Ok) {
      state.roomId = String(answer.unique_id);
      state.holder = holder;
    }
    return answer;
  }

  /**
   * In the lobby the seat is given up; during a match the player stays on the board as out of the room.
   * @param {import('socket.io').Socket} socket
   * @param {import('./hall.js').Profile} profile
   * @param {any} data
   */
  async function leave(socket, profile, data) {
    const state = socket.data;
    if (!state.roomId) throw new ProtocolError('not in a room');
    /** @type {Record<string, unknown>} */
    let answer;
    try {
      answer = await onRoom(state.roomId, Request.LeaveRoom, profile, data, { holder: state.holder });
    } catch (error) {
      // A seat that the room's process had given up already is left all the same.
      if (!(error instanceof SeatGone)) throw error;
      answer = { result_code: Result.Ok };
    }
    state.roomId = null;
    state.holder = null;
    return answer;
  }

  /**
   * @param {number} type
   * @param {any} profile
   * @param {any} data
   * @returns {Promise<{ answer: Record<string, any>, holder: string | null }>}  `holder`: the process of the room, null for this one
   */
  async function seatIn(type, profile, data) {
    if (type === Request.CreateRoom) return make(type, profile, data);
    if (type === Request.JoinRoom) return runAnywhere(data.unique_id, type, profile, data);
    const local = hall.openQuickRoom();
    if (local) return { answer: hall.run(local, type, profile, null), holder: null };
    if (shared) {
      const open = (await askOthers('rooms:quick', null)).filter((one) => typeof one === 'string');
      for (const roomId of open) {
        const seated = await runAnywhere(roomId, type, profile, null);
        if (seated.answer.result_code === Result.Ok) return seated;
      }
    }
    return make(type, profile, null);
  }

  /**
   * A new room, custom or quick, on the process that the placement chooses: here, unless another has much less work
   * (placement.js); made here after all when that one does not answer.
   * @param {number} type
   * @param {any} profile
   * @param {any} data
   * @returns {Promise<{ answer: Record<string, any>, holder: string | null }>}
   */
  async function make(type, profile, data) {
    const place = shared ? await rooms.placement.choose() : rooms.processId;
    if (place !== rooms.processId) {
      const made = await rooms.channel.makeOn(place, type, profile, data);
      if (made) return made;
    }
    if (type === Request.CreateRoom) return { answer: hall.create(profile, false, data.room_name, data.password), holder: null };
    return { answer: hall.create(profile, true), holder: null };
  }

  /** @param {import('socket.io').Socket} socket */
  async function leaveCurrent(socket) {
    const { roomId, holder } = socket.data;
    if (!roomId || !socket.data.profile) return;
    socket.data.roomId = null;
    socket.data.holder = null;
    try {
      await onRoom(roomId, Request.LeaveRoom, socket.data.profile, { unique_id: roomId }, { holder });
    } catch {
      // The room has closed or moved on without this player already.
    }
  }

  return { list, seat, leave, leaveCurrent };
}
