/**
 * The rooms of one process: quick matches and custom rooms, their seats, their clock and their match. The hall knows
 * nothing of sockets: it is handed a player record and a request, answers with a plain object, and reaches the players
 * through the `send`, `join` and `part` functions it is given (which the socket layer routes, across processes too).
 */
import crypto from 'node:crypto';

export const MAX_SEATS = 4;

/** Request types of the protocol. */
export const Request = Object.freeze({
  Login: 1, RequestRoomList: 2, GetRoomInfo: 3, KickOut: 4, ChooseSong: 5, AutoPlay: 6, CreateRoom: 7, JoinRoom: 8,
  LeaveRoom: 9, Chat: 10, SyncScore: 11, Move2GamePlay: 12, Ready2Play: 13, JoinQuickMatch: 14, PlayerMiss: 15,
  PlayerInfo: 16, FetchRoom: 17, UpdateProfile: 18, ResetSong: 19, ReportUser: 20,
});
export const Result = Object.freeze({
  Unknow: 0, Ok: 1, ServerMaintain: 2, Room_Not_Exist: 3, Room_Playing: 4, Room_Full: 5, Wrong_Password: 6, LogIn_Fail: 7,
});
export const Push = Object.freeze({
  OnRoomInfoStatus: 1, OnRoomChat: 2, OnPlayerWasKicked: 3, OnRoomMove2GamePlay: 4, OnRoomChangedMode: 5,
  OnRoomUpdateSongInfo: 6, OnRoomSyncStatus: 7, OnRoomReadyToPlay: 8, OnRoomSyncBehavior: 9, OnRoomErrorToPlay: 10,
  OnRoomFinish: 11, OnServerMaintain: 12, OnRoomResetSong: 13, OnReported: 14,
});
export const Kick = Object.freeze({ OwnerKicked: 1, TimeOutReady: 2, RoomClosed: 3, TimeOutSyncScore: 4 });
export const RoomType = Object.freeze({ NORMAL: 1, RANK: 2 });
export const RoomStatus = Object.freeze({ OPEN: 1, WAIT_SYNC: 2, RUNNING: 3, FINISH: 4, CLOSED: 5 });
export const PlayerStatus = Object.freeze({ WAIT: 0, RUNNING: 1, DIE: 2, OUT_ROOM: 3 });

/** A refusal that the socket layer answers as an error and logs once. */
export class ProtocolError extends Error {}

/** The refusal of a request for a room that does not seat its player: the room is not here, or he has no seat in it. */
export class NotSeated extends ProtocolError {}

/** The lowest rating the game keeps; a player without one counts as this. */
export const MIN_ELO = 100;
/** How long a turn of the loop holds the boards that moved in it before it sends them. */
const EARLY_BOARDS_MS = 1;

/**
 * @typedef {{ sid: string, userId: string, user_id: string, user_name: string, is_vip: boolean, win: number, lose: number,
 *   crown: number, level: number, elo: number, country: string, battleRank: number, avatarType: string,
 *   avatarFrameType: string, avatarFrameSubType: string, device_id: string }} Profile  a logged-in player as its socket knows it
 * @typedef {Profile & { score: number, status: number, rank: number, ready: boolean, gone: boolean, lastScoreAt: number,
 *   back: boolean, scoredAt: number, outAt: number }} Seat  `back`: in the lobby, not still on the result of the room's last
 *   match; `scoredAt`: the hall's moment at which the score reached its value in this match (0 for none yet); `outAt`: the
 *   moment the player went out of it, with his final score or out of the room (0 while he plays)
 * @typedef {{ unique_id: string, room_name: string, room_type: number, status: number, owner: string,
 *   passwordHash: Buffer | null, time_to_start: number, auto_mode: boolean, seats: Seat[], song: Record<string, unknown> | null,
 *   timer: NodeJS.Timeout | null, settled: boolean }} Room
 * @typedef {{ quickWaitSeconds: number, customWaitSeconds: number, readySeconds: number, scoreSilenceSeconds: number,
 *   pickSong: () => Record<string, unknown>, now: () => number,
 *   send: (sids: string[], message: Record<string, unknown> | null, encoded?: string) => void,
 *   started?: (room: string, userIds: string[]) => void,
 *   settle: (room: string, changes: Array<{ userId: string, sid: string, elo: number, place: number, score: number, won: boolean }>) => void,
 *   log: (line: string) => void, newRoomId?: () => string, pushed?: () => void }} HallOptions  `send`: a message, or null and
 *   its JSON for a board (which ends nobody's seat); `pushed`: told once the boards of a turn have gone
 */

/**
 * Runs a judgement of the players' silence or readiness once the loop has read what came for it. A timer that comes due
 * while the process is held up (a machine short of processor, a crowd's requests) runs before the loop reads the messages
 * that came meanwhile: judged at once, a player whose scores or readiness wait unread would be sent off for the server's
 * own lateness. After the turn's reading, only a player who really sent nothing is.
 * @param {() => void} judge
 */
function afterWhatCame(judge) {
  setImmediate(judge);
}

export class Hall {
  /** @param {HallOptions} options */
  constructor(options) {
    this.options = options;
    /** @type {Map<string, Room>} */
    this.rooms = new Map();
    /**
     * Rooms whose board moved since their last board push. Each gets one push once the requests that arrived together
     * have all been taken: a busy server sends a room one board for several scores instead of one for each.
     * @type {Set<Room>}
     */
    this.boardsDue = new Set();
    /** @type {NodeJS.Immediate | null} */
    this.boardsPush = null;
    /** When the first of the boards due moved. */
    this.boardsSince = 0;
    /**
     * A count that orders what happens in a match, for players tied on a score: whoever reached it first, or went out
     * later. It only rises, whatever the clock does.
     */
    this.moments = 0;
  }

  /** Ends every timer; the rooms' players are told the rooms are closed. */
  close() {
    for (const room of [...this.rooms.values()]) this.closeRoom(room, Kick.RoomClosed);
    if (this.boardsPush) clearImmediate(this.boardsPush);
    this.boardsPush = null;
  }

  /** @param {string} id */
  has(id) {
    return this.rooms.has(id);
  }

  /** The players seated in this process's rooms, by their socket's id. */
  seated() {
    /** @type {Set<string>} */
    const sids = new Set();
    for (const room of this.rooms.values()) for (const seat of room.seats) sids.add(seat.sid);
    return sids;
  }

  /**
   * Whether a join of the room by the player of `sid` compares its password: a custom room with one, where he has no seat.
   * @param {string} id
   * @param {string} sid
   */
  asksPassword(id, sid) {
    const room = this.rooms.get(id);
    return Boolean(room?.passwordHash) && room?.room_type === RoomType.NORMAL && !room.seats.some((one) => one.sid === sid && !one.gone);
  }

  /** Custom rooms for the list; a password shows only as its mark. */
  list() {
    return [...this.rooms.values()].filter((room) => room.room_type === RoomType.NORMAL).map((room) => this.view(room, false));
  }

  /** A quick room on this process that still takes a player, if any. */
  openQuickRoom() {
    for (const room of this.rooms.values()) {
      if (room.room_type === RoomType.RANK && room.status === RoomStatus.OPEN && room.seats.length < MAX_SEATS) return room.unique_id;
    }
    return null;
  }

  /**
   * @param {Profile} player
   * @param {boolean} quick
   * @param {string} name
   * @param {string} password
   */
  create(player, quick, name = '', password = '') {
    let id = this.options.newRoomId?.() ?? String(crypto.randomInt(100000, 2147483647));
    while (this.rooms.has(id)) id = String(crypto.randomInt(100000, 2147483647));
    /** @type {Room} */
    const room = {
      unique_id: id,
      room_name: name,
      room_type: quick ? RoomType.RANK : RoomType.NORMAL,
      status: RoomStatus.OPEN,
      owner: player.sid,
      passwordHash: password ? hashOf(password) : null,
      time_to_start: quick ? this.options.quickWaitSeconds : this.options.customWaitSeconds,
      auto_mode: false,
      seats: [],
      song: null,
      timer: null,
      settled: false,
    };
    this.rooms.set(id, room);
    this.seat(room, player);
    this.startClock(room);
    this.pushRoom(room, Push.OnRoomInfoStatus);
    return { result_code: Result.Ok, ...this.view(room, true) };
  }

  /**
   * Runs one request that names a room (or the room the player sits in). Answers are objects with `result_code`.
   * @param {string} roomId
   * @param {number} type
   * @param {Profile} player
   * @param {any} data
   * @returns {Record<string, unknown>}
   */
  run(roomId, type, player, data) {
    const room = this.rooms.get(roomId);
    if (type === Request.JoinRoom || type === Request.JoinQuickMatch) {
      if (!room || room.status === RoomStatus.CLOSED) return { result_code: Result.Room_Not_Exist };
      return this.join(room, player, typeof data?.password === 'string' ? data.password : '', type === Request.JoinQuickMatch);
    }
    if (!room) throw new NotSeated('not in a room');
    const seat = seatOf(room, player.sid);
    if (!seat) throw new NotSeated('not in this room');
    switch (type) {
      case Request.FetchRoom:
        // The host comes back from the result to the lobby with a fetch.
        this.comeBack(room, seat);
        return { result_code: Result.Ok, ...this.view(room, true) };
      case Request.LeaveRoom:
        this.leave(room, seat);
        return { result_code: Result.Ok };
      case Request.Chat:
        this.tell(room, { type: Push.OnRoomChat, sid: seat.sid, content: data.content });
        return {};
      case Request.UpdateProfile:
        if (data.elo !== seat.elo) this.options.log(`room ${room.unique_id}: ${seat.userId} reported rating ${data.elo}, kept ${seat.elo}`);
        return {};
      case Request.ReportUser:
        this.options.log(`room ${room.unique_id}: ${seat.userId} reported the player of ${String(data.sid).slice(0, 40)}`);
        return {};
      case Request.Ready2Play:
        return this.ready(room, seat);
      case Request.SyncScore:
        return this.score(room, seat, data, false);
      case Request.PlayerMiss:
        return this.score(room, seat, data, true);
      default:
        return this.hostOnly(room, seat, type, data);
    }
  }

  /**
   * @param {Room} room
   * @param {Seat} seat
   * @param {number} type
   * @param {any} data
   */
  hostOnly(room, seat, type, data) {
    if (room.owner !== seat.sid || room.room_type !== RoomType.NORMAL) throw new ProtocolError('only the host of a custom room may do that');
    if (room.status !== RoomStatus.OPEN) throw new ProtocolError('the room is not waiting');
    switch (type) {
      case Request.KickOut: {
        const target = room.seats.find((one) => one.sid === data && one.sid !== seat.sid);
        if (!target) throw new ProtocolError('no such player');
        this.remove(room, target, Kick.OwnerKicked);
        this.pushRoom(room, Push.OnRoomInfoStatus);
        return {};
      }
      case Request.ChooseSong:
        room.song = { ...data };
        this.tell(room, { type: Push.OnRoomUpdateSongInfo, ...room.song });
        return {};
      case Request.ResetSong:
        room.song = null;
        this.tell(room, { type: Push.OnRoomResetSong });
        return {};
      case Request.AutoPlay:
        room.auto_mode = data;
        this.pushRoom(room, Push.OnRoomChangedMode);
        return { result_code: Result.Ok, ...this.view(room, true) };
      case Request.Move2GamePlay:
        // A host alone in the lobby waits for a friend there, as the room's own wait does: the others still on the result
        // would not follow the start.
        if (this.inLobby(room) >= 2) this.start(room);
        return {};
      default:
        throw new ProtocolError('unknown request');
    }
  }

  /**
   * @param {Room} room
   * @param {Profile} player
   * @param {string} password
   * @param {boolean} quick
   */
  join(room, player, password, quick) {
    if ((room.room_type === RoomType.RANK) !== quick) return { result_code: Result.Room_Not_Exist };
    const seated = room.seats.find((one) => one.sid === player.sid && !one.gone);
    if (seated) {
      this.comeBack(room, seated);
      return { result_code: Result.Ok, ...this.view(room, true) };
    }
    if (room.status !== RoomStatus.OPEN) return { result_code: Result.Room_Playing };
    if (room.seats.length >= MAX_SEATS) return { result_code: Result.Room_Full };
    if (room.passwordHash && !crypto.timingSafeEqual(room.passwordHash, hashOf(password))) return { result_code: Result.Wrong_Password };
    this.seat(room, player);
    // The wait of a custom room runs from the moment a second player is in its lobby, as the one who joins counts it.
    if (room.room_type === RoomType.NORMAL && this.inLobby(room) === 2) this.startClock(room);
    this.pushRoom(room, Push.OnRoomInfoStatus);
    return { result_code: Result.Ok, ...this.view(room, true) };
  }

  /** The players who sit in the room, have not left it and are in its lobby. @param {Room} room */
  inLobby(room) {
    return room.seats.filter((one) => !one.gone && one.back).length;
  }

  /**
   * A player of a custom room is back in its lobby from the result: the room's wait runs again once a second one is.
   * @param {Room} room
   * @param {Seat} seat
   */
  comeBack(room, seat) {
    if (seat.back || room.status !== RoomStatus.OPEN) return;
    seat.back = true;
    if (room.room_type === RoomType.NORMAL && this.inLobby(room) === 2) this.startClock(room);
    // The lobby shows only those who are in it: the others see this player come back.
    this.pushRoom(room, Push.OnRoomInfoStatus);
  }

  /**
   * @param {Room} room
   * @param {Profile} player
   */
  seat(room, player) {
    room.seats.push({
      ...player, score: 0, status: PlayerStatus.WAIT, rank: room.seats.length + 1, ready: false, gone: false, lastScoreAt: 0, back: true,
      scoredAt: 0, outAt: 0,
    });
  }

  /**
   * A player who leaves the lobby gives up the seat; one who leaves a match stays on its board as out of the room.
   * @param {Room} room
   * @param {Seat} seat
   */
  leave(room, seat) {
    if (room.status === RoomStatus.WAIT_SYNC || room.status === RoomStatus.RUNNING) {
      this.goOut(room, seat, PlayerStatus.OUT_ROOM);
      seat.gone = true;
      this.afterChange(room);
      return;
    }
    room.seats.splice(room.seats.indexOf(seat), 1);
    this.afterLobbyChange(room);
  }

  /**
   * @param {Room} room
   * @param {Seat} seat
   * @param {number} reason
   */
  remove(room, seat, reason) {
    room.seats.splice(room.seats.indexOf(seat), 1);
    this.options.send([seat.sid], { type: Push.OnPlayerWasKicked, reason });
  }

  /** @param {Room} room */
  afterLobbyChange(room) {
    const present = room.seats.filter((one) => !one.gone);
    if (present.length === 0) {
      this.closeRoom(room, Kick.RoomClosed);
      return;
    }
    if (!present.some((one) => one.sid === room.owner)) room.owner = present[0].sid;
    this.rankLobby(room);
    this.pushRoom(room, Push.OnRoomInfoStatus);
  }

  /** The host sits first; the others in the order they came. @param {Room} room */
  rankLobby(room) {
    room.seats.sort((a, b) => Number(b.sid === room.owner) - Number(a.sid === room.owner));
    room.seats.forEach((one, index) => { one.rank = index + 1; });
  }

  /** @param {Room} room */
  startClock(room) {
    if (room.timer) clearTimeout(room.timer);
    room.timer = setTimeout(() => {
      room.timer = null;
      if (room.status !== RoomStatus.OPEN) return;
      // A custom room is where friends meet: its host, alone, waits for them instead of playing a match by himself.
      if (room.room_type === RoomType.NORMAL && this.inLobby(room) < 2) {
        this.startClock(room);
        return;
      }
      this.start(room);
    }, room.time_to_start * 1000);
    room.timer.unref?.();
  }

  /**
   * The match begins with whoever sits in the room; a song is drawn when the host chose none.
   * @param {Room} room
   */
  start(room) {
    if (room.status !== RoomStatus.OPEN) return;
    if (room.timer) clearTimeout(room.timer);
    // Whoever is still on the result of the room's last match leaves it quietly, his result left as it was: no game
    // there follows a start, so he would only be sent off as not ready. Coming back, he is told that the room plays.
    if (room.seats.some((one) => !one.back)) {
      room.seats = room.seats.filter((one) => one.back);
      if (!room.seats.some((one) => one.sid === room.owner)) room.owner = room.seats[0].sid;
      this.rankLobby(room);
    }
    room.song ??= this.options.pickSong();
    room.status = RoomStatus.WAIT_SYNC;
    room.settled = false;
    for (const one of room.seats) {
      one.score = 0;
      one.status = PlayerStatus.WAIT;
      one.ready = false;
      one.scoredAt = 0;
      one.outAt = 0;
    }
    this.options.started?.(room.unique_id, room.seats.map((one) => one.userId));
    this.pushRoom(room, Push.OnRoomMove2GamePlay, true);
    room.timer = setTimeout(() => {
      room.timer = null;
      afterWhatCame(() => {
        if (room.status !== RoomStatus.WAIT_SYNC) return;
        for (const one of room.seats.filter((seat) => !seat.ready && seat.status !== PlayerStatus.OUT_ROOM)) {
          this.remove(room, one, Kick.TimeOutReady);
        }
        if (room.seats.length === 0) this.closeRoom(room, Kick.RoomClosed);
        else this.afterChange(room);
      });
    }, this.options.readySeconds * 1000);
    room.timer.unref?.();
  }

  /**
   * @param {Room} room
   * @param {Seat} seat
   */
  ready(room, seat) {
    if (room.status !== RoomStatus.WAIT_SYNC) throw new ProtocolError('the room is not starting');
    if (seat.ready) throw new ProtocolError('already ready');
    seat.ready = true;
    this.afterChange(room);
    return {};
  }

  /**
   * Moves the room on once everyone who is still there is ready, or has finished.
   * @param {Room} room
   */
  afterChange(room) {
    if (room.status === RoomStatus.RUNNING) {
      // After each score of a match: counted without copying the seats.
      let present = 0;
      let playing = false;
      for (const one of room.seats) {
        if (one.status === PlayerStatus.OUT_ROOM) continue;
        present += 1;
        if (one.status !== PlayerStatus.DIE) playing = true;
      }
      if (present === 0) {
        this.finish(room);
        this.closeRoom(room, Kick.RoomClosed);
      } else if (playing) this.boardMoved(room);
      else this.finish(room);
      return;
    }
    const present = room.seats.filter((one) => one.status !== PlayerStatus.OUT_ROOM);
    if (present.length === 0) {
      this.closeRoom(room, Kick.RoomClosed);
      return;
    }
    if (room.status === RoomStatus.WAIT_SYNC) {
      if (present.every((one) => one.ready)) {
        if (room.timer) clearTimeout(room.timer);
        room.status = RoomStatus.RUNNING;
        const now = this.options.now();
        for (const one of present) {
          one.status = PlayerStatus.RUNNING;
          one.lastScoreAt = now;
        }
        this.watchScores(room);
        this.tell(room, { type: Push.OnRoomReadyToPlay });
      } else {
        this.pushRoom(room, Push.OnRoomSyncStatus);
      }
    }
  }

  /** The board of a running match has changed: its push goes out after the requests that came with this one. @param {Room} room */
  boardMoved(room) {
    if (this.boardsDue.size === 0) this.boardsSince = performance.now();
    this.boardsDue.add(room);
    // A turn that reads for long sends the boards due so far without waiting for its end, as the messages to other
    // processes go (channel.js).
    if (performance.now() - this.boardsSince >= EARLY_BOARDS_MS) {
      this.pushBoardsDue();
      return;
    }
    this.boardsPush ??= setImmediate(() => {
      this.boardsPush = null;
      this.pushBoardsDue();
    });
  }

  /** The boards due go, each once. */
  pushBoardsDue() {
    // Each room leaves the set as its board goes (a push never adds a room to it).
    for (const one of this.boardsDue) {
      this.boardsDue.delete(one);
      if (one.status === RoomStatus.RUNNING) this.pushBoard(one);
    }
    // What the boards send to other processes goes now, with the rest of the turn's.
    this.options.pushed?.();
  }

  /** A player whose scores stop coming during a match is taken off the board. @param {Room} room */
  watchScores(room) {
    room.timer = setInterval(() => afterWhatCame(() => {
      if (room.status !== RoomStatus.RUNNING) return;
      const due = this.options.now() - this.options.scoreSilenceSeconds * 1000;
      const silent = room.seats.filter((one) => one.status === PlayerStatus.RUNNING && one.lastScoreAt < due);
      for (const one of silent) {
        this.options.send([one.sid], { type: Push.OnPlayerWasKicked, reason: Kick.TimeOutSyncScore });
        this.goOut(room, one, PlayerStatus.OUT_ROOM);
        one.gone = true;
      }
      if (silent.length > 0) this.afterChange(room);
    }), 1000);
    room.timer.unref?.();
  }

  /**
   * @param {Room} room
   * @param {Seat} seat
   * @param {number} score
   * @param {boolean} final
   */
  score(room, seat, score, final) {
    if (room.status !== RoomStatus.RUNNING) throw new ProtocolError('no match is running');
    if (seat.status !== PlayerStatus.RUNNING) throw new ProtocolError('this player has finished');
    // A score only rises during a song; a lower one is a message from before.
    if (score > seat.score) {
      seat.score = score;
      seat.scoredAt = ++this.moments;
    }
    seat.lastScoreAt = this.options.now();
    if (final) this.goOut(room, seat, PlayerStatus.DIE);
    else this.rankByScore(room);
    this.afterChange(room);
    return {};
  }

  /**
   * A player is out of the match, with his final score or out of the room: on his score he now ranks below those who
   * still play, and above those out before him.
   * @param {Room} room
   * @param {Seat} seat
   * @param {number} status
   */
  goOut(room, seat, status) {
    seat.status = status;
    seat.outAt = ++this.moments;
    if (room.status === RoomStatus.RUNNING) this.rankByScore(room);
  }

  /**
   * The places of a match: by score; on a tie, whoever still plays ranks above whoever is out, of two who are out the
   * one who lasted longer, and then whoever reached the score first. Each message's place in the room's process decides
   * nothing else.
   * @param {Room} room
   */
  rankByScore(room) {
    const seats = room.seats;
    // Most scores move nobody past anybody: the seats are sorted only when they are out of order (a sort that is stable
    // leaves seats in order as they are).
    for (let index = 1; index < seats.length; index++) {
      if (byPlace(seats[index - 1], seats[index]) > 0) {
        seats.sort(byPlace);
        break;
      }
    }
    for (let index = 0; index < seats.length; index++) seats[index].rank = index + 1;
  }

  /**
   * Settles the match once: places from the scores received, and in a quick match each rating change from them.
   * @param {Room} room
   */
  finish(room) {
    if (room.settled) return;
    room.settled = true;
    if (room.timer) clearInterval(room.timer);
    room.timer = null;
    this.rankByScore(room);
    room.status = RoomStatus.FINISH;
    const elos = room.seats.map((one) => Math.max(MIN_ELO, one.elo));
    // A quick match starts with whoever came, one player too: a match that nobody else played is neither won nor lost.
    const alone = room.seats.length < 2;
    const changes = room.seats.map((one, place) => ({
      userId: one.userId,
      sid: one.sid,
      place: place + 1,
      score: one.score,
      // As the game counts it: first place wins only with a score, so a match that nobody scored in has no winner.
      won: !alone && place === 0 && one.score >= 1,
      elo: room.room_type === RoomType.RANK && !alone ? ratedAt(elos, place, one.score) : one.elo,
    }));
    for (const [index, one] of room.seats.entries()) {
      if (alone) break;
      if (changes[index].won) one.win += 1;
      else one.lose += 1;
    }
    this.options.settle(room.unique_id, changes);
    // The finish carries the ratings the match was played at: each game moves its own rating from those, and a push
    // of the new ones would have it compare ratings that the match has already moved.
    this.pushRoom(room, Push.OnRoomFinish);
    for (const [index, one] of room.seats.entries()) one.elo = changes[index].elo;
    if (room.room_type === RoomType.RANK || room.seats.every((one) => one.gone)) {
      this.closeRoom(room, null);
      return;
    }
    // A custom room waits again for its players: they come back from the result with a fetch or a join. Its wait runs
    // from the second one's return, not while they are still on the result, where no game follows a start: a match
    // started without them would send them off as not ready.
    room.seats = room.seats.filter((one) => !one.gone);
    room.status = RoomStatus.OPEN;
    for (const one of room.seats) {
      one.score = 0;
      one.status = PlayerStatus.WAIT;
      one.ready = false;
      one.back = false;
      one.scoredAt = 0;
      one.outAt = 0;
    }
    if (!room.seats.some((one) => one.sid === room.owner)) room.owner = room.seats[0].sid;
    this.rankLobby(room);
  }

  /**
   * @param {Room} room
   * @param {number | null} reason  told to whoever still sits there, or nothing
   */
  closeRoom(room, reason) {
    if (room.timer) {
      clearTimeout(room.timer);
      clearInterval(room.timer);
    }
    room.timer = null;
    room.status = RoomStatus.CLOSED;
    this.boardsDue.delete(room);
    this.rooms.delete(room.unique_id);
    for (const one of room.seats) {
      if (one.gone) continue;
      if (reason !== null) this.options.send([one.sid], { type: Push.OnPlayerWasKicked, reason });
    }
  }

  /**
   * Sends one message to everyone still in the room, the sender of a chat line included.
   * @param {Room} room
   * @param {Record<string, unknown> | null} message  null for a board, which `encoded` alone gives
   * @param {string} [encoded]  the message's JSON, as JSON.stringify writes it, when it is already at hand
   */
  tell(room, message, encoded) {
    // A board still to be pushed goes first, so that players see the room's pushes in the order it changed; a push
    // that carries the players itself (a board too) makes it needless.
    if (this.boardsDue.delete(room) && message !== null && !message.list_player_view) this.pushBoard(room);
    /** @type {string[]} */
    const sids = [];
    for (const one of room.seats) if (!one.gone) sids.push(one.sid);
    if (sids.length > 0) this.options.send(sids, message, encoded);
  }

  /**
   * @param {Room} room
   * @param {number} type
   * @param {boolean} [withSong]
   */
  pushRoom(room, type, withSong = false) {
    this.tell(room, { type, ...this.view(room, true, withSong) });
  }

  /**
   * The board of a running match: the room, and of each of its players only what a match moves. Every player on it
   * came whole with the start of the match (nobody joins a room that plays), and the game keeps each player's record
   * from push to push, matched by `sid`, so the rest of each record need not travel with every score.
   * @param {Room} room
   */
  pushBoard(room) {
    // The room's fields as view() gives them, in its order, and of each seat its sid, score, status and rank, written out
    // as JSON.stringify would write them, with no record of them built: a board goes out for nearly every score, and its
    // text is all that leaves (pushes.js reads the record back from it for a player whom no request has placed yet).
    // Every seat of a running match is on it (shown()), and its count leaves out those out of the room.
    let list = '';
    let members = 0;
    for (const one of room.seats) {
      if (one.status !== PlayerStatus.OUT_ROOM) members += 1;
      list += `${list ? ',' : ''}{"sid":${JSON.stringify(one.sid)},"score":${number(one.score)},"status":${number(one.status)},"rank":${number(one.rank)}}`;
    }
    const encoded = `{"type":${number(Push.OnRoomSyncBehavior)},"unique_id":${JSON.stringify(room.unique_id)},"room_name":${JSON.stringify(room.room_name)},`
      + `"max_player":${number(MAX_SEATS)},"member_count":${number(members)},"status":${number(room.status)},"room_type":${number(room.room_type)},`
      + `"owner":${JSON.stringify(room.owner)},"password":${room.passwordHash ? '"HAVE_PASS"' : '""'},"time_to_start":${number(room.time_to_start)},`
      + `"auto_mode":${room.auto_mode === true},"list_player_view":[${list}]}`;
    this.tell(room, null, encoded);
  }

  /**
   * The room as players see it: every player whole (of a waiting room, those in its lobby), the password only as its mark.
   * @param {Room} room
   * @param {boolean} withPlayers
   * @param {boolean} [withSong]
   * @returns {Record<string, any>}
   */
  view(room, withPlayers, withSong = true) {
    const present = room.seats.filter((one) => !one.gone || room.status !== RoomStatus.OPEN);
    /** @type {Record<string, any>} */
    const view = {
      unique_id: room.unique_id,
      room_name: room.room_name,
      max_player: MAX_SEATS,
      member_count: present.filter((one) => one.status !== PlayerStatus.OUT_ROOM).length,
      status: room.status,
      room_type: room.room_type,
      owner: room.owner,
      password: room.passwordHash ? 'HAVE_PASS' : '',
      time_to_start: room.time_to_start,
      auto_mode: room.auto_mode,
    };
    if (withPlayers) view.list_player_view = shown(room).map(playerView);
    if (withSong && room.song) view.songData = room.song;
    return view;
  }
}

/**
 * The order of two seats in a match (see rankByScore). Two who play on and never scored keep their order in the room.
 * @param {Seat} a
 * @param {Seat} b
 */
function byPlace(a, b) {
  if (a.score !== b.score) return b.score - a.score;
  if ((a.outAt === 0) !== (b.outAt === 0)) return a.outAt === 0 ? -1 : 1;
  if (a.outAt !== b.outAt) return b.outAt - a.outAt;
  return a.scoredAt - b.scoredAt;
}

/**
 * A number as JSON.stringify writes it.
 * @param {number} value
 */
function number(value) {
  return Number.isFinite(value) ? String(value) : 'null';
}

/**
 * The seat of the player of `sid` who is still in the room, if any.
 * @param {Room} room
 * @param {string} sid
 */
function seatOf(room, sid) {
  for (const one of room.seats) if (one.sid === sid && !one.gone) return one;
  return undefined;
}

/**
 * The players that the room's pushes list: all of a match, those who left it too; of a waiting room those in its lobby,
 * not those still on the result of its last match, whom a host would otherwise wait for there or start a match without.
 * @param {Room} room
 */
function shown(room) {
  if (room.status !== RoomStatus.OPEN) return room.seats;
  return room.seats.filter((one) => !one.gone && one.back);
}

/** @param {Seat} seat */
function playerView(seat) {
  return {
    sid: seat.sid, user_id: seat.user_id, user_name: seat.user_name, score: seat.score, status: seat.status, is_vip: seat.is_vip,
    win: seat.win, lose: seat.lose, crown: seat.crown, level: seat.level, elo: Math.max(MIN_ELO, seat.elo), rank: seat.rank,
    battleRank: seat.battleRank, country: seat.country, avatarType: seat.avatarType, avatarFrameType: seat.avatarFrameType,
    avatarFrameSubType: seat.avatarFrameSubType, device_id: seat.device_id,
  };
}

/** @param {string} password */
function hashOf(password) {
  return crypto.createHash('sha256').update(password, 'utf8').digest();
}

/**
 * The rating after a match of the seat at `place` (0 first) among the ratings in place order, with the place that the
 * game rates: its own with a score, else the last, the seat taken out and put there.
 * @param {number[]} elos  in place order, each at least the floor
 * @param {number} place
 * @param {number} score
 */
export function ratedAt(elos, place, score) {
  if (score >= 1) return ratedAfter(elos, place);
  const last = elos.length - 1;
  const order = elos.filter((_, index) => index !== place);
  order.splice(last, 0, elos[place]);
  return ratedAfter(order, last);
}

/**
 * The rating after a match at `place` (0 first) among the ratings in place order, as the game computes it: +10 x (their
 * rating / own) for each place below, -10 x (own / theirs) for each place above, in 32-bit floats, rounded away from zero,
 * never below the floor.
 * @param {number[]} elos  in place order, each at least the floor
 * @param {number} place
 */
export function ratedAfter(elos, place) {
  const f = Math.fround;
  const e = [0, 1, 2, 3].map((index) => f(elos[index] ?? 0));
  const own = e[place];
  let change = f(0);
  for (let below = place + 1; below < 4; below++) change = f(change + f(f(e[below] / own) * 10));
  for (let above = place - 1; above >= 0; above--) change = f(change - f(f(own / e[above]) * 10));
  const step = change > 0 ? Math.ceil(change) : -Math.ceil(Math.abs(change));
  const after = Math.max(MIN_ELO, own) + step;
  return after <= MIN_ELO ? MIN_ELO : after;
}
